using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A player that never tires, for measurements: taps the start screen until the level starts,
/// then taps the ground at each point of a route in turn, the next one as the character comes
/// near the last, round and round. Feed it to <see cref="HeadlessHost.BeforeFrame"/>; it
/// allocates nothing once the route is laid.
/// </summary>
public sealed class ScriptedWalk
{
    private const int StartTapEvery = 30;
    private const float NextWithin = 1f;
    private const float ScreenMargin = 40f;

    // Down the stress level's middle: a point every few metres, swaying from side to side.
    private const float Stride = 6f;
    private const float Sway = 1.5f;
    private const float EndMargin = 4f;

    private readonly Func<Vector3[]> plan;
    private Vector3[] route = [];
    private int next = -1;
    private bool pressed;
    private Vector2 pressedAt;

    /// <summary>Walks <paramref name="route"/>, laid once the level has started.</summary>
    public ScriptedWalk(Func<Vector3[]> route) => plan = route;

    public ScriptedWalk(Vector3[] route)
        : this(() => route)
    {
    }

    /// <summary>Ground taps so far.</summary>
    public int Taps { get; private set; }

    /// <summary>From the spawn to the level's end and back, along the straight line between them.</summary>
    public static Vector3[] DownTheMiddle()
    {
        var from = Player.GetPlayer()?.GetPosition() ?? Vector3.Zero;
        var to = GenerationManager.GetLevelFinishPosition();
        var along = to - from;
        along.Y = 0f;
        float length = along.Length();
        if (length < 2f * EndMargin)
        {
            return [from];
        }

        along /= length;
        var side = new Vector3(along.Z, 0f, -along.X);
        var ahead = new List<Vector3>();
        for (float s = Stride; s < length - EndMargin; s += Stride)
        {
            ahead.Add(from + (along * s) + (side * (ahead.Count % 2 == 0 ? Sway : -Sway)));
        }

        var there = new List<Vector3>(ahead);
        for (int i = ahead.Count - 2; i >= 0; i--)
        {
            there.Add(ahead[i]);
        }

        there.Add(from);
        return [.. there];
    }

    public void Feed(int frame)
    {
        if (pressed)
        {
            Input.FeedPointerRelease(pressedAt);
            pressed = false;
            return;
        }

        var player = Player.GetPlayer();
        if (!GameManager.IsGameStarted() || player is null)
        {
            // A new level lays its route afresh.
            next = -1;
            if (frame % StartTapEvery == 0)
            {
                Press(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.625f));
            }

            return;
        }

        if (next < 0)
        {
            route = plan();
            next = route.Length - 1;
        }
        else if (player.IsWalking() && Vector3.Distance(player.GetPosition(), route[next]) > NextWithin)
        {
            return;
        }

        next = (next + 1) % route.Length;
        if (Camera.Main is { } camera && OnScreen(camera, player.GetPosition(), route[next]) is { } at)
        {
            Press(at);
            Taps++;
        }
    }

    /// <summary>The target's point on the screen, or of a point nearer the character when it is off the screen.</summary>
    private static Vector2? OnScreen(Camera camera, Vector3 from, Vector3 target)
    {
        for (int i = 0; i < 4; i++)
        {
            var p = camera.WorldToScreenPoint(target);
            if (p.Z > 0f && p.X >= ScreenMargin && p.X <= Screen.Width - ScreenMargin && p.Y >= ScreenMargin && p.Y <= Screen.Height - ScreenMargin)
            {
                return new Vector2(p.X, p.Y);
            }

            target = Vector3.Lerp(from, target, 0.5f);
        }

        return null;
    }

    private void Press(Vector2 at)
    {
        Input.FeedPointerPress(at);
        pressed = true;
        pressedAt = at;
    }
}
