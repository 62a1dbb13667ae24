using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;

namespace Quillmoor.Tests;

/// <summary>
/// Plays a level headless to find a winning play-through. It taps the start button, then takes
/// the couples one at a time: it waits a while, then keeps tapping a point behind (or beside) the
/// chosen couple until the touch; failing that, it lies in wait near one of the couple's
/// waypoints and goes for it once it has turned its back. Whenever a cone catches the character
/// it tries the next wait, side, spot or couple, and goes back to an earlier couple when a later
/// one cannot be reached. Taps stay on the screen, as a player's must. Every try replays from the
/// level's start, so the game stays the game; the run that wins is recorded by the same recorder
/// a player's session uses.
/// </summary>
internal sealed class PlaythroughBot(int level, int seed = Rng.DefaultSeed)
{
    private const int RetapEvery = 8;
    private const int StageTimeout = 60 * 15;
    private const int MaxTrials = 3000;
    private const float CloseEnough = 1.6f;
    private static readonly int[] Waits = [0, 20, 40, 60, 80, 100, 120, 150, 180, 210, 240, 270, 300, 340, 380, 420, 480];
    private static readonly float[] Sides = [0f, 90f, -90f, 45f, -45f, 135f, -135f];
    private static readonly float[] AmbushReach = [3f, 5f];

    private readonly List<PlaythroughTap> plan = [];
    private Enemy? target;

    public int Trials { get; private set; }

    public Action<string>? Log { get; init; }

    /// <summary>Lies in wait before following: quicker on levels whose couples turn on short paths.</summary>
    public bool AmbushFirst { get; init; }

    /// <summary>The recorded winning play-through, or null when the search gave up.</summary>
    public string? FindWin()
    {
        int stageStart = StartTapped();
        return Solve(stageStart) is { } end ? Record(_ => null, end).Text : null;
    }

    /// <summary>A recording that walks straight into the first couple's cone.</summary>
    public string? FindLoss()
    {
        int start = StartTapped();
        var run = Record(
            frame => frame == start + 30 && EnemiesManager.GetAliveEnemies() is [var e, ..] ? e.GetPosition() + e.Transform.Forward * 2.5f : null,
            start + StageTimeout);
        return run.Outcome == PlaythroughOutcome.Lost ? run.Text : null;
    }

    /// <summary>Runs to the start screen and plans the start tap; the frame after it.</summary>
    private int StartTapped()
    {
        Boot();
        var host = new HeadlessHost(PlaythroughRun.Step);
        var start = GameSceneRun.Screen<Start>();
        while (!(GameSceneRun.IsShown(start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>())))
        {
            host.RunFrame();
        }

        host.Run(20);
        var at = GameSceneRun.PointOf(start) / new Vector2(Screen.Width, Screen.Height);
        int frame = Time.FrameCount + 1;
        plan.Add(PlaythroughTap.Screen(frame, frame + 1, at));
        return frame + 2;
    }

    /// <summary>
    /// Takes the standing couples one by one from <paramref name="stageStart"/>, going back to try
    /// another way at an earlier couple when a later one cannot be reached; the winning frame, or null.
    /// </summary>
    private int? Solve(int stageStart)
    {
        foreach (var (couple, waypoints) in CoupleOrder(stageStart))
        {
            foreach (var policy in Policies(stageStart, waypoints))
            {
                if (Trials >= MaxTrials)
                {
                    return null;
                }

                int planned = plan.Count;
                var found = TryStage(stageStart, couple, policy);
                if (found is { Won: true })
                {
                    return found.Value.End;
                }

                if (found is { } down && Solve(down.End) is { } won)
                {
                    return won;
                }

                plan.RemoveRange(planned, plan.Count - planned);
            }
        }

        return null;
    }

    /// <summary>
    /// The ways to try at one couple: follow behind it after a wait, from one side or another;
    /// then lie in wait near one of its waypoints and go for it once it has turned its back.
    /// </summary>
    private IEnumerable<Func<int, Vector3?>> Policies(int stageStart, Vector3[] waypoints) =>
        AmbushFirst ? Ambushes(stageStart, waypoints).Concat(Chases(stageStart)) : Chases(stageStart).Concat(Ambushes(stageStart, waypoints));

    private IEnumerable<Func<int, Vector3?>> Chases(int stageStart)
    {
        foreach (float side in Sides)
        {
            foreach (int wait in Waits)
            {
                yield return frame => Chase(frame, stageStart + wait, side);
            }
        }
    }

    private IEnumerable<Func<int, Vector3?>> Ambushes(int stageStart, Vector3[] waypoints)
    {
        foreach (var waypoint in waypoints)
        {
            foreach (float reach in AmbushReach)
            {
                for (int a = 0; a < 360; a += 45)
                {
                    var spot = waypoint + Vector3.Transform(Vector3.UnitZ * reach, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathUtil.Deg2Rad));
                    bool pounced = false;
                    yield return frame => Ambush(frame, stageStart, spot, ref pounced);
                }
            }
        }
    }

    /// <summary>The couples still standing when the stage starts, nearest first.</summary>
    private List<(int Index, Vector3[] Waypoints)> CoupleOrder(int stageStart)
    {
        Record(_ => null, stageStart);
        var player = Player.GetPlayer()!.GetPosition();
        var alive = Standing();
        var order = new List<(int, Vector3[])>();
        for (int i = 0; i < alive.Count; i++)
        {
            var points = alive[i].GetComponent<Spline>()!.Points;
            var waypoints = new Vector3[points.Length];
            for (int p = 0; p < points.Length; p++)
            {
                waypoints[p] = points[p].Position;
            }

            order.Add((i, waypoints));
        }

        order.Sort((a, b) => Distance(a.Item1).CompareTo(Distance(b.Item1)));
        return order;

        float Distance(int i) => Vector3.Distance(alive[i].GetPosition(), player);
    }

    private (bool Won, int End)? TryStage(int stageStart, int index, Func<int, Vector3?> policy)
    {
        int planned = plan.Count;
        var run = Record(policy, stageStart + StageTimeout + Waits[^1], index, stageStart);
        Log?.Invoke($"level {level} stage@{stageStart} couple {index} try {Trials}: {run.Outcome} down={run.TargetDown} end={run.End}");
        if (run.Outcome == PlaythroughOutcome.Lost || (run.Outcome == PlaythroughOutcome.Unfinished && !run.TargetDown))
        {
            plan.RemoveRange(planned, plan.Count - planned);
            return null;
        }

        return (run.Outcome == PlaythroughOutcome.Won, run.End);
    }

    private Vector3? Chase(int frame, int from, float side)
    {
        if (frame < from || (frame - from) % RetapEvery != 0)
        {
            return null;
        }

        var couple = target;
        if (couple is null || couple.IsKilled())
        {
            return null;
        }

        var player = Player.GetPlayer()!.GetPosition();
        var position = couple.GetPosition();
        if (Vector3.Distance(player, position) < CloseEnough * 2f)
        {
            return position;
        }

        // A point a couple of metres off the couple on the chosen side of its back.
        var back = Vector3.Transform(-couple.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathUtil.Deg2Rad));
        return position + back * 2.2f;
    }

    private Vector3? Ambush(int frame, int from, Vector3 spot, ref bool pounced)
    {
        if (frame == from)
        {
            pounced = false;
        }

        var couple = target;
        if (frame < from || (frame - from) % 4 != 0 || couple is null || couple.IsKilled())
        {
            return null;
        }

        var player = Player.GetPlayer()!.GetPosition();
        var toPlayer = player - couple.GetPosition();
        pounced |= toPlayer.Length() < 6f && MathUtil.Angle(toPlayer, couple.Transform.Forward) > 110f;
        if (pounced)
        {
            return couple.GetPosition();
        }

        // On the way (the spot may lie off the screen at first), then lie still.
        return (frame - from) % 32 == 0 && Vector3.Distance(player with { Y = 0f }, spot with { Y = 0f }) > 0.5f ? spot : null;
    }

    /// <summary>
    /// Replays the plan from the level's start with the recorder on; from the plan's end, taps where
    /// <paramref name="decide"/> says (adding them to the plan). Stops at the level's result, at
    /// <paramref name="until"/>, or once the couple at <paramref name="index"/> among those standing
    /// when the stage starts is down and the takedown over.
    /// </summary>
    private Run Record(Func<int, Vector3?> decide, int until, int index = -1, int stageStart = 0)
    {
        target = null;
        Trials++;
        Boot();
        var text = new StringWriter();
        var writer = new PlaythroughWriter(text, level, seed);
        new SceneObject(nameof(PlaythroughRecorder)).AddComponent<PlaythroughRecorder>().Begin(writer);
        var watch = PlaythroughRun.Watch();
        var player = new PlaythroughPlayer(new Playthrough(level, seed, plan, int.MaxValue));
        int planEnd = plan.Count > 0 ? plan[^1].Up : 0;
        var host = new HeadlessHost(PlaythroughRun.Step)
        {
            BeforeFrame = frame =>
            {
                if (frame > planEnd && (plan.Count == 0 || frame > plan[^1].Up) && decide(frame) is { } point)
                {
                    plan.Add(PlaythroughTap.Ground(frame, frame + 1, OnScreenTap.Nearest(point)));
                }

                player.Feed(frame);
            },
        };
        bool targetDown = false;
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < until)
        {
            if (index >= 0 && target is null && Time.FrameCount >= stageStart - 1)
            {
                target = Standing()[index];
            }

            host.RunFrame();
            if (target is not null && target.IsKilled() && !Player.GetPlayer()!.IsKillingEnemy())
            {
                targetDown = true;
                break;
            }
        }

        writer.Dispose();
        return new Run(watch.Outcome, Time.FrameCount + 1, targetDown, text.ToString());
    }

    private static List<Enemy> Standing() => EnemiesManager.GetAliveEnemies().FindAll(static e => !e.IsKilled());

    private void Boot() => GameStartup.Boot(new BootOptions { Seed = seed, Level = level });

    private readonly record struct Run(PlaythroughOutcome Outcome, int End, bool TargetDown, string Text);
}
