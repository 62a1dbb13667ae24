using Engine;

namespace Quillmoor;

/// <summary>One level design: its block templates in the order they are laid end to end.</summary>
public sealed class Level
{
    public Template[] blocks = [];
}
