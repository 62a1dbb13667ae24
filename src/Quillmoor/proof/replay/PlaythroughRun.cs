using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Replays a play-through without a window: the game starts afresh on the recorded level and
/// seed, steps at exactly 1/60 s and stops at the level's first result or at the recording's end.
/// </summary>
public static class PlaythroughRun
{
    public const float Step = 1f / 60f;

    /// <summary>Boots with <paramref name="boot"/> (its seed and level replaced by the recording's, its taps routes) and plays.</summary>
    public static PlaythroughResult Play(Playthrough playthrough, BootOptions? boot = null)
    {
        GameStartup.Boot((boot ?? new BootOptions()) with { Seed = playthrough.Seed, Level = playthrough.Level, RouteTapsOnly = true });
        return Run(playthrough);
    }

    /// <summary>Plays on a game booted already on the recording's level and seed, for at most <paramref name="maxFrames"/> when given.</summary>
    public static PlaythroughResult Run(Playthrough playthrough, int? maxFrames = null)
    {
        int last = Math.Min(playthrough.EndFrame, maxFrames ?? int.MaxValue);
        var watch = Watch();
        var player = new PlaythroughPlayer(playthrough);
        var host = new HeadlessHost(Step) { BeforeFrame = player.Feed };
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < last)
        {
            host.RunFrame();
        }

        return new PlaythroughResult(watch.Outcome, playthrough.Level, Time.FrameCount);
    }

    /// <summary>Notes the first result of the level being played.</summary>
    public static ResultWatch Watch()
    {
        var watch = new ResultWatch();
        Events.GameSucceed += watch.OnWon;
        Events.GameLosed += watch.OnLost;
        return watch;
    }

    public sealed class ResultWatch
    {
        public PlaythroughOutcome Outcome { get; private set; }

        internal void OnWon() => Settle(PlaythroughOutcome.Won);

        internal void OnLost() => Settle(PlaythroughOutcome.Lost);

        private void Settle(PlaythroughOutcome outcome)
        {
            if (Outcome == PlaythroughOutcome.Unfinished)
            {
                Outcome = outcome;
            }
        }
    }
}
