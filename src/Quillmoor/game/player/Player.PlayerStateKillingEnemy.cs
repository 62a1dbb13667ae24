using Brindle;
using Engine;

namespace Quillmoor;

public sealed partial class Player
{
    /// <summary>
    /// The takedown: the character stops, faces the enemy, kills it and kicks; after the kick
    /// time it takes taps again, unless it was seen or reset meanwhile.
    /// </summary>
    public sealed class PlayerStateKillingEnemy(Player host) : PlayerState(host)
    {
        public const string KillAnimationID = "kill";

        private Enemy? enemy;
        private SequenceReplay? kick;

        public void SetEnemyToKill(Enemy enemy) => this.enemy = enemy;

        public override void OnEnter()
        {
            host.splineWalker.Follow = false;
            if (enemy is not null)
            {
                host.LookAt(enemy.GetPosition());
                enemy.OnKilledByPlayer();
            }

            host.ClearSplineRoute();
            host.animator?.SetTrigger(KickTriggerHash);
            (kick ??= new SequenceReplay(host, BuildKick, ReturnToGame)).Play();
        }

        public override void OnExit() => host.KillSequence(KillAnimationID, false);

        // Back to the game once the wait is over and no longer recorded: leaving this state kills the takedown's sequence.
        private Sequence BuildKick() =>
            Tweens.Sequence()
                .AppendInterval(Math.Max(host.settings.killEnemyAnimationTime, 0f))
                .SetId(KillAnimationID);

        private void ReturnToGame() => host.ChangeState(host.stateGame);
    }
}
