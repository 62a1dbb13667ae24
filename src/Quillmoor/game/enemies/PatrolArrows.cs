using System.Numerics;
using Brindle;
using Brindle.Core;
using Engine;

namespace Quillmoor;

/// <summary>
/// On the debug overlay, shows which way a couple walks: arrows laid along its closed patrol
/// path, pointing the way it goes. A couple that stands still, or is broken up, shows none.
/// </summary>
public sealed class PatrolArrows : Base
{
    /// <summary>Metres of path between two arrows.</summary>
    public const float Spacing = 1.5f;

    /// <summary>Length of each arrow's shaft, in metres.</summary>
    public const float ArrowLength = 0.8f;

    private const float HeadLength = 0.3f;
    private const float HeadAngle = 25f;
    private const int MaxArrows = 64;

    private static readonly Vector3 Lift = new(0f, 0.12f, 0f);
    /// <summary>Dark, so it reads on the grass, the cones and the route alike.</summary>
    public static readonly Color ArrowColor = new(0.08f, 0.1f, 0.3f);

    private Spline? path;
    private Enemy? enemy;

    protected override void OnCreate()
    {
        path = GetComponent<Spline>();
        enemy = GetComponent<Enemy>();
    }

    // Runs only while the overlay is on: the frame skips the gizmo pass otherwise.
    protected override void OnDrawGizmos()
    {
        if (path is null || path.PointCount < 2 || enemy is null || enemy.IsKilled())
        {
            return;
        }

        // A couple that stands still has its waypoints on one spot: no way to show.
        float length = path.Length;
        if (!(length >= ArrowLength))
        {
            return;
        }

        int arrows = Math.Clamp((int)(length / Spacing), 2, MaxArrows);
        for (int i = 0; i < arrows; i++)
        {
            var at = path.Evaluate((double)i / arrows);
            if (at.Tangent.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var along = Vector3.Normalize(at.Tangent with { Y = 0f }) * ArrowLength;
            ArrowDrawer.DrawGizmos(at.Position + Lift - along * 0.5f, along, ArrowColor, HeadLength, HeadAngle);
        }
    }
}
