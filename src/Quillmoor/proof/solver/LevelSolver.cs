using System.Diagnostics;
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;

namespace Quillmoor;

/// <summary>
/// Finds a winning tap plan for a level of any content. It searches on a model of the level
/// (<see cref="LevelModel"/>): for the couples in each order, a wait in quarter seconds then a
/// chase behind the couple, the quickest plans kept at each takedown. The model's plans are then
/// played in the game itself, each search's quickest first, and only one the game wins is returned, written
/// tap for tap as it was played, so the file replays that very run. The win is then played again
/// with fewer taps, a person's (<see cref="PlanThinner"/>), and the thinnest the game wins too is
/// returned instead. Each real run boots the level afresh: the engine holds one scene.
/// </summary>
public sealed class LevelSolver(GameContent? content, int level, int seed = Rng.DefaultSeed)
{
    /// <summary>Waits and start delays go in quarter seconds.</summary>
    public const int WaitStep = 15;

    // Plans kept at each takedown, and quick ones tried per couple and state.
    private const int Beam = 8;

    // Only the couples nearest the character are gone for next.
    private const int Nearest = 3;
    private const int WinsPerChase = 2;
    private static readonly float[] Sides = [0f, 90f, -90f];

    // The model's takedowns held a little longer, as the game's often are, then as they are: the
    // first lines up with the game on most levels and gives the quicker wins (level 14's par).
    private static readonly int[] TakedownLags = [2, 0];

    // Plans that keep farther off the cones come next when the game loses the nearer ones.
    private static readonly float[] Safeties = [0.2f, 0.3f, 0.5f, 0.8f];

    private const int AfterWin = 120;

    // The start screen takes a few frames to let go of the pointer: earlier taps are lost.
    private const int Settle = 10;

    // Where the last real run had the character after each frame, from trailFrom on.
    private readonly List<PlanThinner.Place> trail = [];
    private int trailFrom;

    private int startTap;
    private int modelFrame;

    /// <summary>Plans played in the game so far.</summary>
    public int Tries { get; private set; }

    /// <summary>
    /// The frame, counted from the start tap, on which the character standing still was seen
    /// before a tap could move it; null when it was not.
    /// </summary>
    public int? LostBeforeAnyTap { get; private set; }

    /// <summary>One round of the longest patrol, in frames; known once a solve has begun.</summary>
    public int LoopFrames { get; private set; }

    /// <summary>
    /// The quickest winning plan found within <paramref name="budget"/> and <paramref name="maxTries"/>
    /// plans played, the character held still for <paramref name="delay"/> frames after the start;
    /// null when none was. A count of tries alone gives the same answer on any machine.
    /// </summary>
    public SolvedLevel? Solve(TimeSpan budget, int delay = 0, int maxTries = int.MaxValue)
    {
        var clock = Stopwatch.StartNew();
        var model = TakeModel();
        if (LostBeforeAnyTap is not null)
        {
            return null;
        }

        foreach (var plan in Candidates(model, delay, clock, budget))
        {
            if (clock.Elapsed > budget || Tries >= maxTries)
            {
                return null;
            }

            if (Prove(plan, delay) is { } won)
            {
                return Thinnest(won);
            }
        }

        return null;
    }

    /// <summary>
    /// The plans to play in the game, in turn: the quickest of each search (each model and
    /// safety) before the second of any, so a level one search misjudges is won by the next
    /// rather than by that search's slower plans. A search is made only when its turn comes; a
    /// plan two searches give is played once.
    /// </summary>
    private IEnumerable<ModelState> Candidates(LevelModel model, int delay, Stopwatch clock, TimeSpan budget)
    {
        var searches = new List<ModelState>?[TakedownLags.Length * Safeties.Length];
        var played = new List<ModelState>();
        for (int i = 0, left = 1; left > 0; i++)
        {
            left = 0;
            for (int s = 0; s < searches.Length; s++)
            {
                model.TakedownLag = TakedownLags[s / Safeties.Length];
                model.Safety = Safeties[s % Safeties.Length];
                var found = searches[s] ??= Plans(model, delay, clock, budget);
                if (i >= found.Count)
                {
                    continue;
                }

                left++;
                var plan = found[i];
                if (!played.Exists(p => p.Stages.SequenceEqual(plan.Stages)))
                {
                    played.Add(plan);
                    yield return plan;
                }
            }
        }
    }

    private LevelModel TakeModel()
    {
        Boot();
        var host = new HeadlessHost(PlaythroughRun.Step);
        var start = Scene.Current.Find(nameof(GameCanvas))!.GetComponentInChildren<Start>(includeInactive: true)!;
        var splash = Scene.Current.Find(nameof(GameCanvas))!.GetComponentInChildren<Splash>(includeInactive: true)!;
        while (!(start.SceneObject.ActiveInHierarchy && !splash.SceneObject.ActiveInHierarchy))
        {
            host.RunFrame();
        }

        host.Run(20);
        startTap = Time.FrameCount + 1;
        var player = new PlaythroughPlayer(new Playthrough(level, seed, [StartTap()], int.MaxValue));
        host.BeforeFrame = player.Feed;
        var watch = PlaythroughRun.Watch();
        while (!GameManager.IsGameStarted() || Time.FrameCount < startTap + Settle)
        {
            host.RunFrame();
        }

        modelFrame = Time.FrameCount;
        var model = new LevelModel();
        LoopFrames = model.Patrols.Count == 0 ? 1 : model.Patrols.Max(static p => p.LoopFrames);

        // Standing still a little longer shows whether a cone holds the spawn before any tap could take the character away.
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < modelFrame + Tactic.RetapEvery)
        {
            host.RunFrame();
        }

        LostBeforeAnyTap = watch.Outcome == PlaythroughOutcome.Lost ? Time.FrameCount - startTap : null;
        return model;
    }

    /// <summary>Whole plans on the model, quickest first.</summary>
    private List<ModelState> Plans(LevelModel model, int delay, Stopwatch clock, TimeSpan budget)
    {
        var states = model.StandStill(delay) is { } start ? new List<ModelState> { start } : [];
        for (int depth = 0; depth < model.Patrols.Count && states.Count > 0; depth++)
        {
            var next = new List<ModelState>();
            foreach (var state in states)
            {
                int still = model.StillFor(state, LoopFrames);
                foreach (int couple in model.Nearest(state, Nearest))
                {
                    if (clock.Elapsed < budget)
                    {
                        Chases(model, state, still, couple, next);
                    }
                }
            }

            states = next.DistinctBy(static s => (s.Down, s.Frame)).OrderBy(Rank).Take(Beam).ToList();
        }

        return states.OrderBy(Rank).ToList();
    }

    private void Chases(LevelModel model, ModelState state, int still, int couple, List<ModelState> into)
    {
        foreach (float side in Sides)
        {
            int wins = 0;
            for (int wait = 0; wait <= LoopFrames && wins < WinsPerChase; wait += WaitStep)
            {
                if (model.Chase(state, couple, Tactic.Follow(wait, side), Cutoff(into), still, out bool late) is { } after)
                {
                    into.Add(after);
                    wins++;
                }

                // A longer wait would end later still.
                if (late)
                {
                    break;
                }
            }
        }

        foreach (var spot in model.AmbushSpots(couple))
        {
            if (model.Chase(state, couple, Tactic.Ambush(spot), Cutoff(into), still, out _) is { } after)
            {
                into.Add(after);
            }
        }
    }

    /// <summary>A stage ending later than the beam's slowest so far would not be kept: no need to play it out.</summary>
    private static int Cutoff(List<ModelState> found)
    {
        if (found.Count < Beam)
        {
            return int.MaxValue;
        }

        var frames = found.ConvertAll(static s => s.Frame);
        frames.Sort();
        return frames[Beam - 1];
    }

    private static int Rank(ModelState s) => s.Frame;

    /// <summary>
    /// Plays the plan's tactics in the game, couple by couple, each from wherever the game's
    /// character stands, the taps kept exactly as fed; the win, whose written play-through
    /// replays this very run, or null.
    /// </summary>
    private SolvedLevel? Prove(ModelState plan, int delay)
    {
        Tries++;
        return Prove(taps => new PlanDriver(plan.Stages, modelFrame + 1 + delay, taps).Drive, modelFrame + 1 + plan.Frame + AfterWin);
    }

    /// <summary>
    /// The proven win played again with taps a person can follow (<see cref="PlanThinner"/>): the
    /// thinnest the game wins too, or else the win as it was.
    /// </summary>
    private SolvedLevel Thinnest(SolvedLevel won)
    {
        var plan = PlaythroughFormat.Parse(won.Text, "proven").Taps.Where(static t => t.OnGround).ToList();
        var wonTrail = trail.ToArray();
        float speed = Player.GetPlayer()!.settings.speed;
        foreach (var thinning in PlanThinner.Strengths)
        {
            var thinner = new PlanThinner(plan, wonTrail, trailFrom, speed, thinning);
            if (Prove(thinner.Feeding, won.Frames + PlanThinner.Later, MathF.Min(won.Margin, PlanThinner.Room)) is { } thin && thin.Taps < won.Taps)
            {
                return thin;
            }
        }

        return won;
    }

    /// <summary>
    /// Plays the taps <paramref name="driving"/> feeds, up to frame <paramref name="last"/>: see
    /// above. A run that comes nearer a cone than <paramref name="room"/> is given up there.
    /// </summary>
    private SolvedLevel? Prove(Func<List<PlaythroughTap>, Action<int>> driving, int last, float room = 0f)
    {
        Boot();
        var watch = PlaythroughRun.Watch();
        var taps = new List<PlaythroughTap> { StartTap() };
        var player = new PlaythroughPlayer(new Playthrough(level, seed, taps, int.MaxValue));
        var margin = new ClosestCone();
        var drive = driving(taps);
        trail.Clear();
        trailFrom = Time.FrameCount + 1;
        var host = new HeadlessHost(PlaythroughRun.Step)
        {
            BeforeFrame = frame =>
            {
                if (frame > modelFrame)
                {
                    drive(frame);
                }

                player.Feed(frame);
            },
        };
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < last && margin.Metres >= room)
        {
            host.RunFrame();
            if (GameManager.IsGameStarted() && watch.Outcome == PlaythroughOutcome.Unfinished)
            {
                margin.Sample();
            }

            var character = Player.GetPlayer();
            trail.Add(new PlanThinner.Place(character?.GetPosition() ?? default, margin.Last, character?.IsKillingEnemy() ?? false));
        }

        if (watch.Outcome != PlaythroughOutcome.Won || margin.Metres < room)
        {
            return null;
        }

        int frames = Time.FrameCount;
        // A tap pressed on the frame of the win is kept; one planned after it was never fed.
        taps.RemoveAll(t => t.Frame > frames);
        int end = Math.Max(frames, taps[^1].Up);
        string text = Written(taps, end);
        var written = PlaythroughFormat.Parse(text, $"level-{level:00}-win.jsonl");
        if (!written.Taps.SequenceEqual(taps) || written.EndFrame != end)
        {
            throw new InvalidOperationException($"The play-through of level {level} does not read back as played.");
        }

        return new SolvedLevel(level, text, frames, taps.Count(static t => t.OnGround), margin.Metres, Tries);
    }

    private string Written(List<PlaythroughTap> taps, int end)
    {
        var text = new StringWriter();
        text.Write(PlaythroughFormat.HeaderLine(level, seed) + "\n");
        foreach (var tap in taps)
        {
            text.Write(PlaythroughFormat.TapLine(tap) + "\n");
        }

        text.Write(PlaythroughFormat.EndLine(end) + "\n");
        return text.ToString();
    }

    private PlaythroughTap StartTap() => PlaythroughTap.Screen(startTap, startTap + 1, new Vector2(0.5f, 0.5f));

    private void Boot() => GameStartup.Boot(new BootOptions { Seed = seed, Level = level, Content = content, RouteTapsOnly = true });
}
