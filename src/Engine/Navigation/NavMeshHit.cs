using System.Numerics;

namespace Engine;

/// <summary>A point found on the mesh.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, float Distance);
