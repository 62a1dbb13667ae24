namespace Engine;

/// <summary>
/// A text drawn over everything for this frame, inside a screen rectangle in pixels
/// (lower-left origin), at a font size in pixels.
/// </summary>
public readonly record struct DebugLabel(string Text, Rect ScreenRect, int FontSize, Color Color, TextAnchor Alignment);
