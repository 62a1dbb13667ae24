namespace Engine;

public enum NavMeshPathStatus
{
    /// <summary>The corners reach the requested end.</summary>
    Complete,

    /// <summary>The end cannot be reached; the corners lead to the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: an end is off the mesh, or nothing is baked.</summary>
    Invalid,
}
