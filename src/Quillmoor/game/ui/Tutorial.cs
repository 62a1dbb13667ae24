using Brindle;
using Brindle.UI;

namespace Quillmoor.UI;

/// <summary>On the tutorial level, a finger over the first couple still alive, until the first takedown.</summary>
public sealed class Tutorial : CanvasElement
{
    public Base finger = null!;

    public override void Subscribe()
    {
        Events.GameStarted += OnGameStarted;
        Events.EnemyKilled += OnEnemyKilled;
        Events.Reset += Hide;
    }

    public void OnGameStarted()
    {
        if (TutorialManager.IsTutorial())
        {
            Show();
        }
    }

    /// <summary>The first takedown ends the tutorial; the finger does not move on to the next couple.</summary>
    public void OnEnemyKilled(Enemy enemy) => Hide();

    // With no couple alive the finger keeps its last place; while hiding it stays off the next couple.
    protected override void Update()
    {
        if (hideRoutine is not null || EnemiesManager.GetAliveEnemiesCount() <= 0)
        {
            return;
        }

        finger.SetPosition(GetRectWorldSpacePositionFromWorldSpacePoint(EnemiesManager.GetAliveEnemies()[0].GetPosition()));
    }
}
