using System.Numerics;
using Brindle;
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

    protected override void Update()
    {
        if (DebugOverlay.Enabled && waypoints is not null)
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
            DebugDraw.Sphere(from, WaypointRadius, Engine.Color.Yellow);
            var next = i + 1 < path.Length ? path[i + 1] : null;
            if (next is not null && !next.IsDestroyed)
            {
                DrawArrow(from + lift, next.Transform.Position - from, Engine.Color.Red);
            }
        }
    }

    /// <summary>A shaft along <paramref name="direction"/> and two barbs turned back from its tip.</summary>
    private static void DrawArrow(Vector3 position, Vector3 direction, Engine.Color color)
    {
        var tip = position + direction;
        DebugDraw.Line(position, tip, color);
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        var look = MathUtil.LookRotation(direction, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitZ, look * MathUtil.Euler(0f, 180f + ArrowHeadAngle, 0f));
        var left = Vector3.Transform(Vector3.UnitZ, look * MathUtil.Euler(0f, 180f - ArrowHeadAngle, 0f));
        DebugDraw.Line(tip, tip + right * ArrowHeadLength, color);
        DebugDraw.Line(tip, tip + left * ArrowHeadLength, color);
    }

    private void Place(Enemy enemy)
    {
        enemy.SetPosition(GetPosition());
        enemy.SetRotation(GetRotation());
        enemy.SetWaypoints(waypoints);
    }
}
