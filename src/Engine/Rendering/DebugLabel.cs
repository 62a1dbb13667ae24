using System.Numerics;

namespace Engine.Rendering;

/// <summary>A line of text on the debug overlay, at a screen position in pixels (lower-left origin).</summary>
public readonly record struct DebugLabel(string Text, Vector2 Position, Color Color);
