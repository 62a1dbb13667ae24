using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// The map's surfaces: a soft checker on the ground with darker earth at its edges, and walls
/// and crates in warm clay with a pale top and sides that darken towards their foot.
/// </summary>
internal static class WorldLook
{
    private static readonly Texture2D Checker = Texture2D.Checker(64, 64, 32, Palette.GroundLight, Palette.GroundDark);

    public static Material Obstacle { get; } = new(Shader.Standard, "Obstacle");

    public static Mesh ObstacleMesh(Vector3 size) =>
        MeshPaint.Shaded(Primitives.Cube(size), Palette.ObstacleTop, Palette.ObstacleSide, Palette.ObstacleFoot);

    public static Mesh GroundMesh(Vector3 size) =>
        MeshPaint.Shaded(Primitives.Cube(size), Color.White, Palette.GroundEdge, Palette.GroundEdge * new Color(0.7f, 0.7f, 0.7f));

    /// <summary>A checker of 2 m squares over the top of a ground box of <paramref name="size"/>.</summary>
    public static Material Ground(Vector3 size) => new(Shader.Standard, "Ground")
    {
        MainTexture = Checker,
        MainTextureScale = new Vector2(size.X / 4f, size.Z / 4f),
    };
}
