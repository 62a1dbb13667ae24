using System.Numerics;

namespace Quillmoor;

/// <summary>
/// A couple's spawn: its closed patrol through the waypoints (block axes). The couple stands on
/// the first waypoint facing the second unless a position or rotation is given.
/// </summary>
internal sealed class EnemySpawnerData : JsonRecord
{
    public Vector3? Position { get; set; }

    public Vector3? Rotation { get; set; }

    public Vector3[]? Waypoints { get; set; }
}
