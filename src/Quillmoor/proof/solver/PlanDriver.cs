using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Plays a plan's stages in the game as a player would: for each couple in turn its tactic,
/// aimed at the game's couple from the game's character, one tap at a time, each added to the
/// play-through being fed. A stage ends when a couple goes down and the takedown is over.
/// </summary>
internal sealed class PlanDriver(IReadOnlyList<(int Couple, Tactic Tactic)> stages, int firstStage, List<PlaythroughTap> taps)
{
    private readonly TapReach reach = new();
    private List<Enemy>? couples;
    private int stage;
    private int stageStart = firstStage;
    private int down;
    private int begun;
    private bool pounced = stages.Count > 0 && stages[0].Tactic.Chasing;

    /// <summary>Taps for <paramref name="frame"/>, before it runs; from the frame the model was taken on.</summary>
    public void Drive(int frame)
    {
        // In the order the model took them: the standing couples when the level started.
        couples ??= EnemiesManager.GetAliveEnemies().FindAll(static e => !e.IsKilled());
        var character = Player.GetPlayer();
        if (character is null || character.IsKillingEnemy() || frame < stageStart)
        {
            return;
        }

        int now = couples.Count(static c => c.IsKilled());
        if (now > down)
        {
            down = now;
            stage++;
            stageStart = frame;
        }

        while (stage < stages.Count && couples[stages[stage].Couple].IsKilled())
        {
            stage++;
        }

        // A stage begins with its own tactic, also one reached past a couple already down: an
        // ambush lies in wait, a chase goes at once.
        if (stage != begun)
        {
            begun = stage;
            pounced = stage < stages.Count && stages[stage].Tactic.Chasing;
        }

        if (stage >= stages.Count || (taps.Count > 0 && taps[^1].Up >= frame))
        {
            return;
        }

        var (index, tactic) = stages[stage];
        var couple = couples[index];
        var facing = couple.Transform.Forward with { Y = 0f };
        var position = character.GetPosition();
        if (tactic.Aim(frame - stageStart, position, couple.GetPosition(), Vector3.Normalize(facing), ref pounced) is { } aim)
        {
            taps.Add(PlaythroughTap.Ground(frame, frame + 1, OnScreenTap.Nearest(reach.Tap(position, aim))));
        }
    }
}
