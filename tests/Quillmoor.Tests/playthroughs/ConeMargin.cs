using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// How close the cones came during a replay: the smallest angle outside a cone's edge while the
/// character was within its radius, and the smallest distance beyond its radius while inside
/// its angle. A negative angle means inside the cone with a wall in between.
/// </summary>
internal sealed class ConeMargin
{
    public float Degrees { get; private set; } = float.PositiveInfinity;

    public float Metres { get; private set; } = float.PositiveInfinity;

    public static (PlaythroughResult Result, ConeMargin Margin) Measure(Playthrough playthrough)
    {
        GameStartup.Boot(new BootOptions { Seed = playthrough.Seed, Level = playthrough.Level });
        var watch = PlaythroughRun.Watch();
        var player = new PlaythroughPlayer(playthrough);
        var host = new HeadlessHost(PlaythroughRun.Step) { BeforeFrame = player.Feed };
        var margin = new ConeMargin();
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < playthrough.EndFrame)
        {
            host.RunFrame();
            if (GameManager.IsGameStarted() && watch.Outcome == PlaythroughOutcome.Unfinished)
            {
                margin.Sample();
            }
        }

        return (new PlaythroughResult(watch.Outcome, playthrough.Level, Time.FrameCount), margin);
    }

    private void Sample()
    {
        var character = Player.GetPlayer()!;
        if (character.IsKillingEnemy())
        {
            return;
        }

        foreach (var couple in EnemiesManager.GetAliveEnemies())
        {
            if (couple.IsKilled())
            {
                continue;
            }

            var toPlayer = character.GetPosition() - couple.GetPosition();
            float distance = toPlayer.Length();
            float outside = MathUtil.Angle(toPlayer, couple.Transform.Forward) - couple.settings.playerDetectionAngle * 0.5f;
            if (distance < couple.settings.playerDetectionRadius)
            {
                Degrees = MathF.Min(Degrees, outside);
            }

            if (outside < 0f)
            {
                Metres = MathF.Min(Metres, distance - couple.settings.playerDetectionRadius);
            }
        }
    }
}
