using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Plays a play-through's taps into the engine's input, as a player's finger would: on each
/// recorded frame a ground point is projected through the main camera as it stands then, a
/// screen place is set on the screen's current size, and the press (later the release) is fed.
/// Keys are pressed and let go on their own frames beside the taps.
/// </summary>
public sealed class PlaythroughPlayer(Playthrough playthrough)
{
    private readonly List<PlaythroughTap> keysHeld = new(PlaythroughFormat.ScreenKeys.Length);
    private int next;
    private int nextKey;
    private bool held;
    private Vector2 heldAt;

    public Playthrough Playthrough { get; } = playthrough;

    /// <summary>Feeds what belongs to <paramref name="frame"/>, before that frame runs.</summary>
    public void Feed(int frame)
    {
        FeedKeys(frame);
        var taps = Playthrough.Taps;
        if (held && taps[next].Up <= frame)
        {
            Input.FeedPointerRelease(heldAt);
            held = false;
            next++;
        }

        while (!held && next < taps.Count && taps[next].IsKey)
        {
            next++;
        }

        if (!held && next < taps.Count && taps[next].Frame <= frame)
        {
            heldAt = ScreenPoint(taps[next]);
            Input.FeedPointerPress(heldAt);
            held = true;
        }
    }

    private void FeedKeys(int frame)
    {
        for (int i = keysHeld.Count - 1; i >= 0; i--)
        {
            if (keysHeld[i].Up <= frame)
            {
                Input.FeedKey(keysHeld[i].Key, false);
                keysHeld.RemoveAt(i);
            }
        }

        var taps = Playthrough.Taps;
        for (; nextKey < taps.Count && taps[nextKey].Frame <= frame; nextKey++)
        {
            if (taps[nextKey].IsKey)
            {
                Input.FeedKey(taps[nextKey].Key, true);
                keysHeld.Add(taps[nextKey]);
            }
        }
    }

    private static Vector2 ScreenPoint(in PlaythroughTap tap)
    {
        var camera = Camera.Main;
        if (tap.OnGround && camera is not null)
        {
            var p = camera.WorldToScreenPoint(tap.Point);
            return new Vector2(p.X, p.Y);
        }

        return new Vector2(tap.Point.X * Screen.Width, tap.Point.Y * Screen.Height);
    }
}
