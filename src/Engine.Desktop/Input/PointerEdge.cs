namespace Engine.Desktop;

/// <summary>What the primary pointer does on one frame, as handed to the engine.</summary>
internal enum PointerEdge
{
    None,
    Press,
    Release,
}
