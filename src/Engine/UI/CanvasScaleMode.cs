namespace Engine;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference resolution fits on the screen, whatever its shape.</summary>
    Fit,

    /// <summary>Follows the screen's width, its height or a blend (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
}
