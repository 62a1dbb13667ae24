using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The scene's navigation mesh: baked once a level is built, then asked for paths. Everything
/// goes through the current <see cref="NavMeshData"/>; with nothing baked, every query fails.
/// </summary>
public static class NavMesh
{
    /// <summary>Every area; the mesh has one, the walkable area.</summary>
    public const int AllAreas = -1;

    /// <summary>The bit of the walkable area in area masks.</summary>
    public const int WalkableAreaMask = 1;

    private static NavMeshBuildSettings settings = NavMeshBuildSettings.Default;

    /// <summary>The baked mesh, or null before the first bake.</summary>
    public static NavMeshData? Current { get; private set; }

    /// <summary>The agent the next bake is for.</summary>
    public static NavMeshBuildSettings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static ReadOnlySpan<NavMeshEdge> DebugEdges => Current is null ? default : Current.DebugEdges;

    /// <summary>
    /// Bakes from the active, enabled, non-trigger box colliders of the scene: those on
    /// <paramref name="groundMask"/> layers give walkable tops, those on
    /// <paramref name="obstacleMask"/> layers block. Objects queued for destruction are left out.
    /// </summary>
    public static NavMeshData BakeFromScene(int groundMask, int obstacleMask)
    {
        var ground = new List<NavBox>();
        var obstacles = new List<NavBox>();
        SceneBoxes.Collect(groundMask, obstacleMask, ground, obstacles);
        return Bake(CollectionsMarshal.AsSpan(ground), CollectionsMarshal.AsSpan(obstacles));
    }

    /// <summary>Bakes from plain boxes and makes the result current.</summary>
    public static NavMeshData Bake(ReadOnlySpan<NavBox> ground, ReadOnlySpan<NavBox> obstacles)
    {
        Current = NavMeshBuilder.Build(ground, obstacles, settings);
        return Current;
    }

    public static void Clear() => Current = null;

    /// <inheritdoc cref="NavMeshData.CalculatePath"/>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Current is null)
        {
            path.Clear();
            return false;
        }

        return Current.CalculatePath(from, to, areaMask, path);
    }

    /// <inheritdoc cref="NavMeshData.SamplePosition"/>
    public static bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        if (Current is null)
        {
            hit = new NavMeshHit(false, point, float.PositiveInfinity);
            return false;
        }

        return Current.SamplePosition(point, maxDistance, out hit);
    }

    internal static void Reset()
    {
        Current = null;
        settings = NavMeshBuildSettings.Default;
    }
}
