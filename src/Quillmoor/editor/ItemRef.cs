namespace Quillmoor.Editing;

/// <summary>One thing in a block: its kind, its index in its list, and for a waypoint its couple's index in <see cref="Index"/> and its own in <see cref="Point"/>.</summary>
public readonly record struct ItemRef(ItemKind Kind, int Index = 0, int Point = 0)
{
    public string Name => Kind switch
    {
        ItemKind.Ground => "ground box",
        ItemKind.Obstacle => "obstacle",
        ItemKind.Spawn => "spawn",
        ItemKind.Couple => "couple",
        ItemKind.Waypoint => "waypoint",
        ItemKind.Coin => "coin",
        _ => "end point",
    };
}
