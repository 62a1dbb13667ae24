using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;

namespace Quillmoor;

/// <summary>
/// Plays one booted game session for many level cycles, as a player would: the current level's
/// winning play-through, shifted to the frame that level was built on, wins it; the next level is
/// first lost on purpose (its losing play-through, else a walk into its first couple's cone),
/// which brings it back, and is then won. A cycle ends when the next level has been built; one
/// that does not get there in time is a frozen state and stops the soak.
/// </summary>
public sealed class PlaythroughSoak
{
    // The longest recording is about 40 s; a cycle twice that long has stopped moving.
    private const int CycleFrameLimit = 60 * 90;

    // How often the walk into the cone is aimed again at the couple, which keeps moving.
    private const int ConeRetapFrames = 10;

    private readonly Dictionary<int, Playthrough> wins = [];
    private readonly Dictionary<int, Playthrough> losses = [];
    private readonly int levelCount;
    private readonly HeadlessHost host;
    private PlaythroughPlayer? player;
    private int builtFrame;
    private bool built;
    private bool screenShown;

    /// <summary>Takes its scripts from <paramref name="files"/>; every level of the cycle must have a winning one.</summary>
    public PlaythroughSoak(IReadOnlyList<PlaythroughFile> files, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(files);
        this.levelCount = levelCount;
        foreach (var file in files)
        {
            if (file.Level is { } level)
            {
                (file.ExpectsLoss ? losses : wins)[level] = file.Parse();
            }
        }

        for (int level = 1; level <= levelCount; level++)
        {
            if (!wins.ContainsKey(level))
            {
                throw new ArgumentException($"Level {level} has no winning play-through to soak with.", nameof(files));
            }
        }

        host = new HeadlessHost(PlaythroughRun.Step) { BeforeFrame = Feed };
    }

    /// <summary>A cycle's figures, taken once the level after its result has been built.</summary>
    public sealed record Cycle(int Number, int Level, PlaythroughOutcome Planned, PlaythroughOutcome Outcome, bool ScreenShown, int Frames, double Milliseconds, long ManagedBytes, int Couples, int Coins)
    {
        /// <summary>It ended as planned, on its result screen, and the level after it was built.</summary>
        public bool Completed => Outcome == Planned && ScreenShown;

        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"cycle={Number} level={Level} result={Outcome.ToString().ToLowerInvariant()} screen={(ScreenShown ? "shown" : "missing")} frames={Frames} ms={Milliseconds:0.#} managed_bytes={ManagedBytes} pool_couples={Couples} pool_coins={Coins}");
    }

    /// <summary>
    /// Runs up to <paramref name="cycles"/> cycles on a game just booted, handing each to
    /// <paramref name="onCycle"/>; none is kept here, so a long soak measures the game, not itself.
    /// Stops early, after a cycle that did not end as planned on its result screen or did not reach the next level.
    /// </summary>
    public void Run(int cycles, Action<Cycle> onCycle)
    {
        ArgumentNullException.ThrowIfNull(onCycle);
        Events.Reset += OnReset;
        try
        {
            // The boot built the first level before any frame ran.
            built = true;
            builtFrame = Time.FrameCount;
            bool winNext = true;
            for (int n = 1; n <= cycles; n++)
            {
                long start = Stopwatch.GetTimestamp();
                int startFrame = Time.FrameCount;
                int level = LevelsManager.GetLevel();
                var outcome = PlayOnce(level, winNext);
                var cycle = new Cycle(
                    n,
                    level,
                    winNext ? PlaythroughOutcome.Won : PlaythroughOutcome.Lost,
                    outcome,
                    screenShown,
                    Time.FrameCount - startFrame,
                    Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                    SettledMemory(),
                    PoolSize<Enemy>(),
                    PoolSize<Coin>());
                onCycle(cycle);
                if (!cycle.Completed)
                {
                    break;
                }

                winNext = !winNext;
            }
        }
        finally
        {
            Events.Reset -= OnReset;
            Switch(null);
        }
    }

    /// <summary>The figures of a soak, gathered cycle by cycle: its last line.</summary>
    public sealed class Tally(int cycles)
    {
        // What the boot had to say already (a settings file set aside, a stored level out of
        // range) was told on its own; the soak answers for what came after.
        private readonly int loggedBefore = Log.Entries.Count;
        private int played;
        private int completed;
        private long tenth;
        private long last;
        private int couples;
        private int coins;
        private double ms;
        private long frames;

        /// <summary>Every cycle asked for reached its result screen and the level after, with nothing in the log.</summary>
        public bool Ok => completed == cycles && played == cycles && Errors == 0;

        private int Errors => Log.Entries.Count - loggedBefore;

        public void Add(Cycle cycle)
        {
            ArgumentNullException.ThrowIfNull(cycle);
            played++;
            completed += cycle.Completed ? 1 : 0;
            tenth = cycle.Number == 10 ? cycle.ManagedBytes : tenth;
            last = cycle.ManagedBytes;
            couples = Math.Max(couples, cycle.Couples);
            coins = Math.Max(coins, cycle.Coins);
            ms += cycle.Milliseconds;
            frames += cycle.Frames;
        }

        public override string ToString()
        {
            int n = Math.Max(1, played);
            return string.Create(
                CultureInfo.InvariantCulture,
                $"soak={(Ok ? "ok" : "failed")} cycles={played}/{cycles} errors={Errors} managed_bytes_cycle10={tenth} managed_bytes_last={last} pool_couples_max={couples} pool_coins_max={coins} ms_per_cycle={ms / n:0.#} frames_per_cycle={frames / n}");
        }
    }

    /// <summary>Every element the pool of <typeparamref name="T"/> holds, in use or parked.</summary>
    public static int PoolSize<T>()
        where T : class
    {
        int count = 0;
        foreach (var root in Scene.Current.Roots)
        {
            count += root.SceneObject.GetComponentsInChildren<T>(includeInactive: true).Count;
        }

        return count;
    }

    /// <summary>The managed heap after a full collection.</summary>
    public static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The winning or losing play-through of <paramref name="level"/>; past the last level the levels come round again.</summary>
    private Playthrough Script(int level, bool win)
    {
        int design = ((level - 1) % levelCount) + 1;
        if (win)
        {
            return wins[design];
        }

        if (losses.TryGetValue(design, out var loss))
        {
            return loss;
        }

        // The start screen's taps as the win made them; the cone is walked into once the game has started.
        var win1 = wins[design];
        var screen = new List<PlaythroughTap>();
        foreach (var tap in win1.Taps)
        {
            if (tap.OnGround)
            {
                break;
            }

            screen.Add(tap);
        }

        return win1 with { Taps = screen, EndFrame = int.MaxValue };
    }

    /// <summary>Plays the level to its result, presses on from its result screen and waits for the next level.</summary>
    private PlaythroughOutcome PlayOnce(int level, bool win)
    {
        var script = Script(level, win);
        bool walkIntoCone = !win && !losses.ContainsKey(((level - 1) % levelCount) + 1);
        var watch = PlaythroughRun.Watch();
        try
        {
            Switch(new PlaythroughPlayer(Shifted(script, builtFrame)));
            built = false;
            int limit = Time.FrameCount + CycleFrameLimit;
            int nextAim = 0;
            while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < limit)
            {
                if (walkIntoCone && GameManager.IsGameStarted() && Time.FrameCount >= nextAim && AimIntoCone())
                {
                    nextAim = Time.FrameCount + ConeRetapFrames;
                }

                host.RunFrame();
            }

            Switch(null);
            if (watch.Outcome == PlaythroughOutcome.Unfinished)
            {
                screenShown = false;
                return PlaythroughOutcome.Unfinished;
            }

            // A loss moves on by itself; a win waits for its next button.
            bool pressed = watch.Outcome == PlaythroughOutcome.Lost;
            screenShown = false;
            while (!built && Time.FrameCount < limit)
            {
                screenShown |= ResultScreenShown(watch.Outcome);
                if (!pressed && NextButtonReady(out var at))
                {
                    Switch(new PlaythroughPlayer(new Playthrough(level, 0, [PlaythroughTap.Screen(Time.FrameCount + 1, Time.FrameCount + 2, at)], int.MaxValue)));
                    pressed = true;
                }

                host.RunFrame();
            }

            Switch(null);
            return built ? watch.Outcome : PlaythroughOutcome.Unfinished;
        }
        finally
        {
            Events.GameSucceed -= watch.OnWon;
            Events.GameLosed -= watch.OnLost;
        }
    }

    /// <summary>
    /// Walks into the first patrolling couple's cone: while it faces the character, a tap at the
    /// spot of the cone nearest the character, well inside it; while it turns its back close by,
    /// the character stops, so it never reaches the couple unseen, which would be a takedown.
    /// </summary>
    private bool AimIntoCone()
    {
        var character = Player.GetPlayer();
        var alive = EnemiesManager.GetAliveEnemies();
        if (alive.Count == 0 || character is null || Camera.Main is null)
        {
            return false;
        }

        var couple = alive[0];
        var at = couple.Transform.Position;
        var forward = Flat(couple.Transform.Forward);
        var toCharacter = character.Transform.Position - at;
        toCharacter.Y = 0f;
        float radius = couple.settings.playerDetectionRadius;
        Vector3 target;
        if (Vector3.Dot(forward, toCharacter) > 0f)
        {
            float yaw = MathF.Atan2(forward.X, forward.Z);
            float turn = Wrap(MathF.Atan2(toCharacter.X, toCharacter.Z) - yaw);
            float limit = couple.settings.playerDetectionAngle * 0.3f * (MathF.PI / 180f);
            yaw += Math.Clamp(turn, -limit, limit);
            float distance = Math.Clamp(toCharacter.Length(), radius * 0.3f, radius * 0.7f);
            target = at + (new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * distance);
        }
        else if (character.IsWalking() && toCharacter.Length() < radius * 1.5f)
        {
            target = character.Transform.Position;
        }
        else
        {
            return false;
        }

        int frame = Time.FrameCount + 1;
        Switch(new PlaythroughPlayer(new Playthrough(LevelsManager.GetLevel(), 0, [PlaythroughTap.Ground(frame, frame + 1, target)], int.MaxValue)));
        return true;
    }

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static bool ResultScreenShown(PlaythroughOutcome outcome)
    {
        var canvas = Scene.Current.Find(nameof(GameCanvas));
        Component? screen = outcome == PlaythroughOutcome.Won
            ? canvas?.GetComponentInChildren<Success>(includeInactive: true)
            : canvas?.GetComponentInChildren<Lose>(includeInactive: true);
        return screen is not null && screen.SceneObject.ActiveInHierarchy;
    }

    private static bool NextButtonReady(out Vector2 at)
    {
        at = default;
        var success = Scene.Current.Find(nameof(GameCanvas))?.GetComponentInChildren<Success>(includeInactive: true);
        var next = success?.nextButton;
        if (next is null || !success!.SceneObject.ActiveInHierarchy || !next.IsInteractable() || next.Transform.LocalScale.X < 0.99f)
        {
            return false;
        }

        var corners = new Vector3[4];
        next.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        at = new Vector2(centre.X / Screen.Width, centre.Y / Screen.Height);
        return true;
    }

    // Recorded frames count from a fresh boot, which builds the level before frame 1.
    private static Playthrough Shifted(Playthrough script, int offset)
    {
        var taps = new List<PlaythroughTap>(script.Taps.Count);
        foreach (var tap in script.Taps)
        {
            taps.Add(tap with { Frame = tap.Frame + offset, Up = tap.Up + offset });
        }

        return script with { Taps = taps, EndFrame = script.EndFrame == int.MaxValue ? int.MaxValue : script.EndFrame + offset };
    }

    private void Feed(int frame) => player?.Feed(frame);

    /// <summary>
    /// Lifts whatever the script being dropped still holds: a result can come between a press
    /// and its release, and input ignores a press while the pointer is down.
    /// </summary>
    private void Switch(PlaythroughPlayer? next)
    {
        if (player is not null)
        {
            Input.FeedPointerRelease(Input.PointerPosition);
            foreach (var key in PlaythroughFormat.ScreenKeys)
            {
                Input.FeedKey(key, false);
            }
        }

        player = next;
    }

    private void OnReset()
    {
        built = true;
        builtFrame = Time.FrameCount;
    }
}
