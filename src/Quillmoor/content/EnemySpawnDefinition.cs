using System.Numerics;

namespace Quillmoor;

/// <summary>A checked couple's spawn: where it stands and its closed patrol, two waypoints or more.</summary>
public sealed record EnemySpawnDefinition(Placement Placement, Vector3[] Waypoints);
