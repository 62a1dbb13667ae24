namespace Quillmoor.Editing;

/// <summary>The editor's tools, on keys 1 to 7 in this order and on the tool bar.</summary>
public enum EditorTool
{
    Select,
    Ground,
    Obstacle,
    Couple,
    Coin,
    Spawn,
    EndPoint,
}
