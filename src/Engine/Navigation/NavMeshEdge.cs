using System.Numerics;

namespace Engine;

/// <summary>One edge of a mesh polygon, for the debug overlay. Boundary edges border unwalkable space.</summary>
public readonly record struct NavMeshEdge(Vector3 From, Vector3 To, bool IsBoundary);
