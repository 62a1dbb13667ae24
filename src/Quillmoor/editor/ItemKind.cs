namespace Quillmoor.Editing;

/// <summary>The kinds of things a block holds, as the editor picks them.</summary>
public enum ItemKind
{
    Ground,
    Obstacle,
    Spawn,
    Couple,
    Waypoint,
    Coin,
    EndPoint,
}
