using Engine;

namespace Quillmoor;

/// <summary>
/// The colours a view cone is drawn in. Each palette's fill stands at least 3:1 in lightness
/// against the ground, so a cone reads without telling its hue from the grass; the
/// colour-blind one also trades the red for a blue that red-green colour blindness keeps.
/// </summary>
public sealed class ConePalette
{
    /// <summary>A deep red wedge with a darker rim: danger, and darker than the grass.</summary>
    public static readonly ConePalette Standard = new(
        centre: new Color(0.8f, 0.1f, 0.16f, 0.76f),
        far: new Color(0.76f, 0.06f, 0.14f, 0.84f),
        edge: new Color(0.6f, 0.02f, 0.1f, 0.95f),
        icon: new Color(1f, 0.42f, 0.4f));

    /// <summary>An indigo wedge with an orange rim: the pair red-green colour blindness tells apart.</summary>
    public static readonly ConePalette ColorBlind = new(
        centre: new Color(0.2f, 0.24f, 0.78f, 0.74f),
        far: new Color(0.16f, 0.2f, 0.74f, 0.82f),
        edge: new Color(1f, 0.56f, 0.1f, 0.95f),
        icon: new Color(0.45f, 0.62f, 1f));

    private ConePalette(Color centre, Color far, Color edge, Color icon)
    {
        Centre = centre;
        Far = far;
        Edge = edge;
        Icon = icon;
    }

    /// <summary>The palette the player chose.</summary>
    public static ConePalette Current => PaletteSwitch.IsColorBlind() ? ColorBlind : Standard;

    /// <summary>The fill at the watcher's eye.</summary>
    public Color Centre { get; }

    /// <summary>The fill at the cone's far end; it deepens towards it.</summary>
    public Color Far { get; }

    /// <summary>The band along the rim and the two sides.</summary>
    public Color Edge { get; }

    /// <summary>The settings switch's picture of this palette, light enough for the dark panel.</summary>
    public Color Icon { get; }
}
