/*
 * Holds fixed colours that the look code reads while building meshes and textures, such as the
 * coin's disc and the route's band, which bake them into vertices or pixels. No field is computed
 * from another, so a shade that should follow a changed neighbour has to be edited too.
 */
using Engine;

namespace Quillmoor;

/// <summary>
/// Every colour of the world in one place. The three characters own one hue each, the player's
/// worn by no enemy: sunny yellow for the player, pink for the girls, blue for the boys. The
/// cones' colours are the player's choice, in <see cref="ConePalette"/>.
/// </summary>
public static class Palette
{
    public static readonly Color Skin = new(1f, 0.84f, 0.72f);
    public static readonly Color Ink = new(0.16f, 0.13f, 0.2f);
    public static readonly Color EyeWhite = new(1f, 1f, 1f);
    public static readonly Color Blush = new(1f, 0.55f, 0.6f);
    public static readonly Color Tear = new(0.35f, 0.68f, 1f);
    public static readonly Color Fury = new(0.92f, 0.2f, 0.18f);

    public static readonly Color PlayerTop = new(1f, 0.8f, 0.1f);
    public static readonly Color PlayerBottoms = new(0.12f, 0.56f, 0.58f);
    public static readonly Color PlayerCap = new(0.1f, 0.62f, 0.64f);
    public static readonly Color PlayerShoes = new(0.97f, 0.97f, 0.97f);

    public static readonly Color GirlTop = new(1f, 0.42f, 0.66f);
    public static readonly Color GirlSkirt = new(0.86f, 0.2f, 0.52f);
    public static readonly Color GirlLegs = new(1f, 0.86f, 0.9f);
    public static readonly Color GirlHair = new(0.82f, 0.38f, 0.16f);
    public static readonly Color GirlShoes = new(0.6f, 0.14f, 0.38f);

    public static readonly Color BoyTop = new(0.24f, 0.5f, 0.96f);
    public static readonly Color BoyBottoms = new(0.16f, 0.2f, 0.36f);
    public static readonly Color BoyHair = new(0.3f, 0.19f, 0.12f);
    public static readonly Color BoyShoes = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// ConePalette chooses its fills to stand apart from the ground in lightness, so darkening
    /// these greens narrows that gap for both of its palettes.
    /// </summary>
    public static readonly Color GroundLight = new(0.66f, 0.88f, 0.72f);
    public static readonly Color GroundDark = new(0.6f, 0.84f, 0.67f);
    public static readonly Color GroundEdge = new(0.62f, 0.55f, 0.5f);

    /// <summary>
    /// These three run from light to dark, the order in which MeshPaint.Shaded takes top, sideHigh
    /// and sideLow.
    /// </summary>
    public static readonly Color ObstacleTop = new(1f, 0.95f, 0.87f);
    public static readonly Color ObstacleSide = new(0.98f, 0.66f, 0.52f);
    public static readonly Color ObstacleFoot = new(0.74f, 0.42f, 0.38f);

    public static readonly Color SkyTop = new(0.42f, 0.68f, 0.97f);
    public static readonly Color SkyBottom = new(0.84f, 0.93f, 1f);

    public static readonly Color Shadow = new(0.05f, 0.1f, 0.16f, 0.38f);

    /// <summary>
    /// CoinLook nests three cylinders: GoldRim widest and thinnest (0.62 by 0.07), then Gold (0.5
    /// by 0.1), then GoldLight (0.22 by 0.12), so each narrower one stands out from the last.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color GoldLight = new(1f, 0.93f, 0.5f);
    public static readonly Color GoldRim = new(0.86f, 0.56f, 0.08f);

    /// <summary>
    /// RouteLook.BandTexture keeps the red, green and blue but sets its own alpha for each pixel,
    /// up to 0.95.
    /// </summary>
    public static readonly Color Route = new(1f, 1f, 1f);
    public static readonly Color Burst = new(1f, 0.5f, 0.74f);
    /// <summary>
    /// Alpha is 0, so a blend from Burst to this colour fades out as it yellows.
    /// </summary>
    public static readonly Color BurstEnd = new(1f, 0.88f, 0.4f, 0f);
}
