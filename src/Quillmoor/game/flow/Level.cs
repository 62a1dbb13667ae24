using Engine;

namespace Quillmoor;

/// <summary>One level design: its block templates in the order they are laid end to end, and its par time.</summary>
public sealed class Level
{
    public Template[] blocks = [];

    /// <summary>Seconds from the start tap to the win that earn the par star; null when the level has none.</summary>
    public float? par;
}
