using System.Numerics;
using Brindle;
using Brindle.Core;
using Engine;

namespace Quillmoor;

/// <summary>
/// A level block's marker for one couple: when the block is built it takes a couple from the
/// pool, stands it on itself and gives it its patrol waypoints. On the debug overlay it shows
/// the path: a sphere on every waypoint and an arrow to the next.
/// </summary>
public sealed class EnemySpawner : Base
{
    private const float GizmoLift = 0.26f;
    private const float WaypointRadius = 0.25f;
    private const float ArrowHeadLength = 0.25f;
    private const float ArrowHeadAngle = 20f;

    /// <summary>The patrol, in order; the path closes from the last back to the first.</summary>
    public SceneObject[]? waypoints;

    private Action<Enemy>? place;

    protected override void OnCreate() => PoolsManager.RetrieveElement(place ??= Place);

    // Runs only while the overlay is on: the frame skips the gizmo pass otherwise.
    protected override void OnDrawGizmos()
    {
        if (waypoints is not null)
        {
            DrawPath(waypoints);
        }
    }

    private static void DrawPath(SceneObject[] path)
    {
        var lift = new Vector3(0f, GizmoLift, 0f);
        for (int i = 0; i < path.Length; i++)
        {
            var waypoint = path[i];
            if (waypoint is null || waypoint.IsDestroyed)
            {
                continue;
            }

            var from = waypoint.Transform.Position;
            Gizmos.Color = Engine.Color.Yellow;
            Gizmos.DrawSphere(from, WaypointRadius);
            var next = i + 1 < path.Length ? path[i + 1] : null;
            // Two waypoints on one spot have no direction to show.
            var step = next is null || next.IsDestroyed ? Vector3.Zero : next.Transform.Position - from;
            if (step.LengthSquared() > 1e-12f)
            {
                ArrowDrawer.DrawGizmos(from + lift, step, Engine.Color.Red, ArrowHeadLength, ArrowHeadAngle);
            }
        }
    }

    private void Place(Enemy enemy)
    {
        enemy.SetPosition(GetPosition());
        enemy.SetRotation(GetRotation());
        enemy.SetWaypoints(waypoints);
    }
}
