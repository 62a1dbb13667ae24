using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A player that never tires, for measurements: taps the start screen until the level starts,
/// then taps the ground at each point of a route in turn, the next one as the character comes
/// near the last. Feed it to <see cref="HeadlessHost.BeforeFrame"/>; it allocates nothing once
/// the route is laid.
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
    private const float TurnBackAt = 0.6f;

    private readonly Func<(Vector3[] Points, int LoopFrom)> plan;
    private Vector3[] route = [];
    private int loopFrom;
    private int next = -1;
    private bool pressed;
    private Vector2 pressedAt;

    /// <summary>
    /// Walks the route laid once the level has started: its points in order, then round again
    /// from the point at LoopFrom.
    /// </summary>
    public ScriptedWalk(Func<(Vector3[] Points, int LoopFrom)> route) => plan = route;

    /// <summary>Walks <paramref name="route"/> round and round.</summary>
    public ScriptedWalk(Vector3[] route)
        : this(() => (route, 0))
    {
    }

    /// <summary>Ground taps so far.</summary>
    public int Taps { get; private set; }

    /// <summary>
    /// From the spawn to the level's end along the straight line between them, then back and
    /// forth over its last part. It turns back only there: the follow camera leans toward where
    /// most couples are, and with most of them further on it shows too little ground behind the
    /// character to tap on the way back.
    /// </summary>
    public static (Vector3[] Points, int LoopFrom) DownTheMiddle()
    {
        var from = Player.GetPlayer()?.GetPosition() ?? Vector3.Zero;
        var to = GenerationManager.GetLevelFinishPosition();
        var along = to - from;
        along.Y = 0f;
        float length = along.Length();
        if (length < 2f * EndMargin)
        {
            return ([from], 0);
        }

        along /= length;
        var side = new Vector3(along.Z, 0f, -along.X);
        var points = new List<Vector3>();
        int loopFrom = 0;
        for (float s = Stride; s < length - EndMargin; s += Stride)
        {
            if (s < length * TurnBackAt)
            {
                loopFrom = points.Count + 1;
            }

            points.Add(from + (along * s) + (side * (points.Count % 2 == 0 ? Sway : -Sway)));
        }

        for (int i = points.Count - 2; i > loopFrom; i--)
        {
            points.Add(points[i]);
        }

        return ([.. points], Math.Min(loopFrom, points.Count - 1));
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
            (route, loopFrom) = plan();
            next = 0;
        }
        else if (Vector3.Distance(player.GetPosition(), route[next]) <= NextWithin)
        {
            next = next + 1 < route.Length ? next + 1 : loopFrom;
        }
        else if (player.IsWalking())
        {
            return;
        }

        // Past the screen's edge no tap reaches the game: a point short of the target is tapped
        // instead, and the walk goes on from there; with none on the screen it waits for the camera.
        if (Camera.Main is { } camera && OnScreen(camera, player.GetPosition(), route[next]) is { } at)
        {
            Press(at);
            Taps++;
        }
    }

    /// <summary>The target on the screen or, past its edge, a point on the way to it that is on the screen.</summary>
    private static Vector2? OnScreen(Camera camera, Vector3 from, Vector3 target)
    {
        for (int i = 0; i < 6; i++)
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
