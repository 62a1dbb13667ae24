namespace Engine;

/// <summary>Scene-wide lighting settings.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.45f, 0.47f, 0.52f);

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    internal static void Reset() => AmbientColor = DefaultAmbient;
}
