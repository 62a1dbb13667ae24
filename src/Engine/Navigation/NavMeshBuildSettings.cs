namespace Engine;

/// <summary>The agent the mesh is baked for.</summary>
public sealed record NavMeshBuildSettings
{
    public static NavMeshBuildSettings Default { get; } = new();

    /// <summary>Walkable surface keeps this far from walls, edges and obstacles.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Obstacles lower than this above the ground's top block the agent; higher ones it walks under.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Neighbouring tops whose heights differ by at most this are connected.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Box tops tilted more than this are not walkable.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>How far, horizontally, a path query looks for the mesh around its two ends.</summary>
    public float SnapDistance { get; init; } = 0.5f;

    /// <summary>How far above or below the surface a path query's ends may lie.</summary>
    public float SnapHeight { get; init; } = 1f;
}
