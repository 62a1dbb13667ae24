using System.Numerics;
using Brindle;
using Brindle.Core;
using Engine;

namespace Quillmoor;

public sealed partial class Player
{
    /// <summary>
    /// The level runs: taps route the character, or with the joystick scheme the stick steers it;
    /// touching a live enemy starts a takedown.
    /// </summary>
    public sealed class PlayerStateGame : PlayerState
    {
        // Reused by every route, so a tap allocates nothing once the buffers have grown.
        private readonly NavMeshPath path = new();
        private SplinePoint[] routePoints = new SplinePoint[16];

        // Made once: the state is entered again after every takedown.
        private readonly Action onPointerDown;

        public PlayerStateGame(Player host)
            : base(host) => onPointerDown = OnPointerDown;

        public override void OnEnter() => Events.PointerDown += onPointerDown;

        public override void OnExit()
        {
            host.splineWalker.Follow = false;
            host.steering.Stop();
            Events.PointerDown -= onPointerDown;
        }

        public override void OnUpdate()
        {
            if (ControlScheme.IsJoystick())
            {
                Steer();
            }

            UpdateWalkHash();
            host.UpdateSplineWalkerSpeed();
        }

        public override void OnTriggerEnter(Collider other)
        {
            var enemy = other.SceneObject.GetComponent<Enemy>();
            if (enemy is null || enemy.IsKilled())
            {
                return;
            }

            host.stateKillingEnemy.SetEnemyToKill(enemy);
            host.ChangeState(host.stateKillingEnemy);
        }

        public void UpdateWalkHash() => host.animator?.SetBool(WalkHash, host.IsMoving());

        /// <summary>One frame of the joystick: a route still being walked (the scheme changed under it) gives way to the stick.</summary>
        public void Steer()
        {
            if (host.spline.PointCount > 0)
            {
                host.splineWalker.Follow = false;
                host.ClearSplineRoute();
            }

            var tilt = new Vector2(InputManager.GetHorizontal(), InputManager.GetVertical());
            host.steering.Step(host, tilt, host.settings.speed, Time.DeltaTime);
        }

        /// <summary>
        /// A tap on the ground under the pointer routes there, a tap on a couple still together
        /// routes to it; a tap on anything else is ignored.
        /// </summary>
        public void UpdateDestinationByMousePosition() => UpdateDestinationAt(Input.PointerPosition);

        /// <summary>As <see cref="UpdateDestinationByMousePosition"/>, for a tap at <paramref name="screen"/>.</summary>
        public void UpdateDestinationAt(Vector2 screen)
        {
            var camera = Camera.Main;
            if (camera is null)
            {
                return;
            }

            var ray = camera.ScreenPointToRay(screen);
            if (TapTarget.TryFind(ray, 1000f, host.settings.findPathLayerMask, out var destination))
            {
                UpdateDestination(destination);
            }
        }

        /// <summary>Sends the character along the navigation mesh to <paramref name="point"/>; an unreachable point changes nothing.</summary>
        public void UpdateDestination(Vector3 point)
        {
            // Partial paths count too: the character walks as near as it can get.
            NavMesh.CalculatePath(host.GetPosition(), point, NavMesh.AllAreas, path);
            var corners = path.Corners;
            if (corners.Length == 0)
            {
                return;
            }

            if (routePoints.Length < corners.Length)
            {
                routePoints = new SplinePoint[Math.Max(corners.Length, routePoints.Length * 2)];
            }

            for (int i = 0; i < corners.Length; i++)
            {
                routePoints[i] = new SplinePoint(corners[i]);
            }

            var walker = host.splineWalker;
            walker.Restart(0.0);
            walker.Follow = true;
            host.spline.SetPoints(routePoints.AsSpan(0, corners.Length));
            host.spline.Rebuild();
            walker.Rebuild();
        }

        // With the joystick a press is the start of a drag, not a destination.
        internal void OnPointerDown()
        {
            if (!ControlScheme.IsJoystick())
            {
                UpdateDestinationByMousePosition();
            }
        }
    }
}
