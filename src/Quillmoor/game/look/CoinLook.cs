using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// A coin's dress: a gold disc with a raised lighter face and a darker rim that spins about
/// the vertical as it is drawn, and a small star that flashes on its edge now and then.
/// </summary>
internal static class CoinLook
{
    /// <summary>Degrees per second the disc turns about the vertical.</summary>
    public const float SpinSpeed = 160f;

    private static readonly Mesh DiscMesh = BuildDisc();
    private static readonly Mesh StarMesh = BuildStar();
    private static readonly Material Gold = new(Shader.Standard, "Coin");
    private static readonly Material Sparkle = new(Shader.Unlit, "Coin Glint") { Transparent = true };

    /// <summary>Dresses the coin's standing disc and gives it its spin and glint.</summary>
    public static void Dress(SceneObject disc)
    {
        ArgumentNullException.ThrowIfNull(disc);
        disc.AddComponent<MeshFilter>().Mesh = DiscMesh;
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Gold;
        renderer.Spin = SpinSpeed;

        var star = new SceneObject("Glint") { Layer = disc.Layer };
        star.Transform.SetParent(disc.Transform.Parent, worldPositionStays: false);
        star.Transform.LocalPosition = disc.Transform.LocalPosition + CoinGlint.Spots[0];
        // Tipped back to face the camera that looks down on the map.
        star.Transform.LocalEulerAngles = new Vector3(56f, 0f, 0f);
        star.AddComponent<MeshFilter>().Mesh = StarMesh;
        star.AddComponent<MeshRenderer>().SharedMaterial = Sparkle;
        star.AddComponent(new CoinGlint { centre = disc.Transform.LocalPosition });
    }

    // A standing disc: its axis is local Y, turned to lie along Z by the coin's template.
    private static Mesh BuildDisc()
    {
        var cylinder = Primitives.Cylinder(0.5f, 1f, 24);
        return new MeshPaint("Coin")
            .Add(cylinder, Vector3.Zero, new Vector3(0.62f, 0.07f, 0.62f), Palette.GoldRim)
            .Add(cylinder, Vector3.Zero, new Vector3(0.5f, 0.1f, 0.5f), Palette.Gold)
            .Add(cylinder, Vector3.Zero, new Vector3(0.22f, 0.12f, 0.22f), Palette.GoldLight)
            .Build();
    }

    // Four thin points in a plus, facing −Z, white with soft tips.
    private static Mesh BuildStar()
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { Color.White };
        var triangles = new List<int>();
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.Tau * k / 8f;
            float r = k % 2 == 0 ? 0.16f : 0.035f;
            vertices.Add(new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0f));
            colors.Add(k % 2 == 0 ? Color.White with { A = 0.2f } : Color.White);
        }

        for (int k = 0; k < 8; k++)
        {
            triangles.AddRange([0, 1 + k, 1 + (k + 1) % 8]);
        }

        var mesh = new Mesh("Coin Glint");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
        return mesh;
    }
}
