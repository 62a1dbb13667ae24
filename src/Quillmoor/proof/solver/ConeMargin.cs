using Engine;

namespace Quillmoor;

/// <summary>
/// Replays a play-through and notes the closest a cone's edge came to the character while the
/// level ran, in metres; a cone the character stood in behind a wall does not count.
/// </summary>
public static class ConeMargin
{
    public static (PlaythroughResult Result, float Metres) Measure(Playthrough playthrough, GameContent? content = null)
    {
        GameStartup.Boot(new BootOptions { Seed = playthrough.Seed, Level = playthrough.Level, Content = content, RouteTapsOnly = true });
        var watch = PlaythroughRun.Watch();
        var player = new PlaythroughPlayer(playthrough);
        var host = new HeadlessHost(PlaythroughRun.Step) { BeforeFrame = player.Feed };
        float metres = float.PositiveInfinity;
        while (watch.Outcome == PlaythroughOutcome.Unfinished && Time.FrameCount < playthrough.EndFrame)
        {
            host.RunFrame();
            if (GameManager.IsGameStarted() && watch.Outcome == PlaythroughOutcome.Unfinished)
            {
                metres = MathF.Min(metres, Closest());
            }
        }

        return (new PlaythroughResult(watch.Outcome, playthrough.Level, Time.FrameCount), metres);
    }

    private static float Closest()
    {
        var character = Player.GetPlayer()!;
        float closest = float.PositiveInfinity;
        if (character.IsKillingEnemy())
        {
            return closest;
        }

        foreach (var couple in EnemiesManager.GetAliveEnemies())
        {
            if (!couple.IsKilled())
            {
                float clearance = ConeClearance.Of(couple.GetPosition(), couple.Transform.Forward, couple.settings, character.GetPosition());
                closest = clearance >= 0f ? MathF.Min(closest, clearance) : closest;
            }
        }

        return closest;
    }
}
