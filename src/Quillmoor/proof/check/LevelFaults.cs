/*
 * Checks a built level for faults and words the first one found, naming the block it came from;
 * null means that every rule held. The spot checks measure against the layout's own ground and
 * obstacle boxes, while the patrol and cone checks cast lines through the physics scene and the
 * reach check asks the navigation mesh. The level the layout was read from must therefore still be
 * standing, with its mesh baked, when the checks run. Couples, waypoints and coins are counted
 * from 1 in the messages.
 */
using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>The rules a built level must keep, tried in order; the first one broken is its fault.</summary>
internal sealed class LevelFaults(LevelLayout layout, EnemySettings enemies)
{
    // A spot this far above or below a ground top still stands on it: the step the walk takes.
    private const float GroundTolerance = 0.3f;

    // Patrols are tested just above the floor, so a low crate in the way counts too.
    private const float PatrolTestHeight = 0.1f;

    // The proof looks a little wider than the cone: the start of the level can shift by a frame or two.
    private const float ConeMarginMetres = 0.5f;
    private const float ConeMarginDegrees = 10f;
    private const float SafeStartStep = 1f / 60f;

    /// <summary>
    /// Shared by all the path queries; each one overwrites it, so its status and corners must be
    /// read before the next query.
    /// </summary>
    private readonly NavMeshPath path = new();

    /// <summary>
    /// A later check runs only if the ones before it returned null. Placements has to stay first:
    /// it reports a missing spawn, and Reach and SafeStart read the spawn without testing for null.
    /// </summary>
    public string? First() =>
        Placements() ?? Patrols() ?? Reach() ?? SafeStart();

    private string? Placements()
    {
        if (layout.Spawn is not { } spawn)
        {
            return "no player spawn";
        }

        string? fault = Standing("the spawn", spawn);
        for (int c = 0; fault is null && c < layout.Couples.Count; c++)
        {
            var couple = layout.Couples[c];
            for (int w = 0; fault is null && w < couple.Waypoints.Length; w++)
            {
                fault = Standing($"couple {c + 1} waypoint {w + 1}", new(couple.Waypoints[w], couple.Block));
            }
        }

        for (int i = 0; fault is null && i < layout.Coins.Count; i++)
        {
            fault = Standing($"coin {i + 1}", layout.Coins[i]);
        }

        return fault;
    }

    /// <summary>
    /// Obstacles are tried before ground, so a spot that is on the floor but within a crate is
    /// reported as inside the crate. One ground box under the spot is enough; with no ground boxes
    /// every spot fails.
    /// </summary>
    private string? Standing(string what, LevelLayout.Spot spot)
    {
        foreach (var box in layout.Obstacles)
        {
            if (Inside(box, spot.Position))
            {
                return $"{what} inside an obstacle{In(spot.Block)}";
            }
        }

        foreach (var box in layout.Ground)
        {
            if (OnTop(box, spot.Position))
            {
                return null;
            }
        }

        return $"{what} off the ground{In(spot.Block)}";
    }

    private string? Patrols()
    {
        var up = new Vector3(0f, PatrolTestHeight, 0f);
        int mask = Layers.MaskOf(GameLayers.Obstacle);
        for (int c = 0; c < layout.Couples.Count; c++)
        {
            var w = layout.Couples[c].Waypoints;
            for (int i = 0; i < w.Length; i++)
            {
                // The patrol is closed, so the last waypoint leads back to the first: with three
                // waypoints, i = 2 gives next = 0.
                int next = (i + 1) % w.Length;
                if (Physics.Linecast(w[i] + up, w[next] + up, mask, out _, QueryTriggerInteraction.Ignore))
                {
                    return $"couple {c + 1} walks through an obstacle from waypoint {i + 1} to waypoint {next + 1}{In(layout.Couples[c].Block)}";
                }
            }
        }

        return null;
    }

    private string? Reach()
    {
        var from = layout.Spawn!.Value.Position;
        for (int c = 0; c < layout.Couples.Count; c++)
        {
            var couple = layout.Couples[c];
            for (int w = 0; w < couple.Waypoints.Length; w++)
            {
                if (!Reaches(from, couple.Waypoints[w]))
                {
                    return $"couple {c + 1} waypoint {w + 1} cannot be reached from the spawn{In(couple.Block)}";
                }
            }
        }

        for (int i = 0; i < layout.Coins.Count; i++)
        {
            if (!Reaches(from, layout.Coins[i].Position))
            {
                return $"coin {i + 1} cannot be reached from the spawn{In(layout.Coins[i].Block)}";
            }
        }

        return Reaches(from, layout.Finish.Position) ? null : $"the finish cannot be reached from the spawn{In(layout.Finish.Block)}";
    }

    /// <summary>
    /// A complete path alone is not enough, since its end may lie some way from the target. The
    /// last corner is compared in X and Z only, so a difference in height does not count.
    /// </summary>
    private bool Reaches(Vector3 from, Vector3 to)
    {
        if (!NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.Complete)
        {
            return false;
        }

        var end = path.Corners[^1];
        return Vector2.Distance(new(end.X, end.Z), new(to.X, to.Z)) <= LevelProof.ReachTolerance;
    }

    /// <summary>Walks each patrol as the game does through the first seconds and asks whether its cone holds the spawn.</summary>
    private string? SafeStart()
    {
        var spawn = layout.Spawn!.Value.Position;
        float radius = enemies.playerDetectionRadius + ConeMarginMetres;
        // The setting is the whole width of the cone, so half of it lies to each side: 60 degrees
        // gives 30, and 40 with the margin.
        float halfAngle = enemies.playerDetectionAngle * 0.5f + ConeMarginDegrees;
        var offset = enemies.playerDetectionLinecastOffset;
        // Characters are taken out of the mask so that none of them can count as cover for the
        // spawn.
        int mask = enemies.playerDetectionLayers & ~(Layers.MaskOf(GameLayers.Player) | Layers.MaskOf(GameLayers.Enemy));
        for (int c = 0; c < layout.Couples.Count; c++)
        {
            var couple = layout.Couples[c];
            var patrol = new SmoothPatrol(couple.Waypoints, couple.Forward);
            // The small extra keeps rounding in the summed steps from dropping the sample at the
            // very end of the time span.
            for (float t = 0f; t <= LevelProof.SafeStartSeconds + 1e-4f; t += SafeStartStep)
            {
                var at = patrol.At(t * enemies.patrolSpeed, out var heading);
                var toSpawn = spawn - at;
                // The line is cast only when the spawn is near enough and within the angle. A hit
                // means something hides the spawn, so the fault needs a cast that hits nothing.
                if (toSpawn.Length() < radius && MathUtil.Angle(heading, toSpawn) < halfAngle
                    && !Physics.Linecast(at + offset, spawn + offset, mask, out _, QueryTriggerInteraction.Ignore))
                {
                    return $"couple {c + 1} sees the spawn in the first {LevelProof.SafeStartSeconds:0.#} s{In(couple.Block)}";
                }
            }
        }

        return null;
    }

    /// <summary>Within the obstacle's footprint, and the obstacle spans some of a character's height there.</summary>
    private static bool Inside(NavBox box, Vector3 point)
    {
        // Undoing the box's rotation lets a turned box be tested axis by axis. A spot exactly on
        // the obstacle's top is not inside, but one below its underside is if the character's head
        // would reach into it.
        var local = Vector3.Transform(point - box.Center, Quaternion.Inverse(box.Rotation));
        var half = box.HalfExtents;
        return Math.Abs(local.X) < half.X && Math.Abs(local.Z) < half.Z
            && local.Y < half.Y && local.Y + NavMesh.Settings.AgentHeight > -half.Y;
    }

    /// <summary>
    /// Edges count as on the box. With a half height of 0.5, a local height from 0.2 to 0.8 passes.
    /// </summary>
    private static bool OnTop(NavBox box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Inverse(box.Rotation));
        var half = box.HalfExtents;
        return Math.Abs(local.X) <= half.X && Math.Abs(local.Z) <= half.Z && Math.Abs(local.Y - half.Y) <= GroundTolerance;
    }

    private static string In(string block) => $" (block {ContentCheck.Quote(block)})";
}
