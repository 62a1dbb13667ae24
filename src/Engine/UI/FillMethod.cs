namespace Engine;

public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge to the top.</summary>
    Vertical,

    /// <summary>Clockwise from twelve o'clock.</summary>
    Radial360,
}
