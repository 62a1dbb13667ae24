namespace Quillmoor;

public partial class Enemy
{
    /// <summary>Walking the patrol path from its first waypoint and watching for the player every frame.</summary>
    public sealed class EnemyStatePatrol(Enemy host) : EnemyState(host)
    {
        public override void OnEnter()
        {
            // Following first, so the restart puts the couple on its first waypoint at once.
            host.splineWalker.Follow = true;
            host.splineWalker.Restart(0.0);
        }

        public override void OnUpdate()
        {
            if (host.IsPlayerDetected())
            {
                host.ChangeState(host.statePlayerDetected);
            }

            // Also in the frame of a detection: settings edited in play show at once.
            host.UpdateLineOfSightSettings();
            host.UpdatePatrolSpeed();
        }

        public override void OnExit() => host.splineWalker.Follow = false;
    }
}
