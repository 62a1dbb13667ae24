using System.Numerics;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The sky: a flat picture running from deep blue at the top of the view to pale blue at the
/// bottom, kept filling the view by its <see cref="GradientBackground"/>. It is drawn after the
/// rest of the world, so only the pixels the ground leaves open are painted.
/// </summary>
internal static class SkyLook
{
    /// <summary>Drawn after every other opaque surface.</summary>
    public const int SortingOrder = 1000;

    // How far past the view's edges the picture reaches, as a share of it: a shaken view shows no seam.
    private const float Margin = 0.1f;

    private static readonly Mesh Picture = BuildPicture();
    private static readonly Material Sky = new(Shader.Unlit, "Sky");

    /// <summary>Puts the sky on <paramref name="camera"/>, as a child object that keeps itself in view.</summary>
    public static SceneObject Add(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var sky = new SceneObject("Sky") { Layer = camera.SceneObject.Layer };
        sky.Transform.SetParent(camera.Transform, worldPositionStays: false);
        sky.AddComponent<MeshFilter>().Mesh = Picture;
        var renderer = sky.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Sky;
        renderer.CastShadows = false;
        renderer.SortingOrder = SortingOrder;
        sky.AddComponent<GradientBackground>();
        return sky;
    }

    // A unit picture facing the camera: the view's top edge at y 0.5, its bottom at -0.5, solid past both.
    private static Mesh BuildPicture()
    {
        const float Reach = 0.5f + Margin;
        ReadOnlySpan<float> rows = [-Reach, -0.5f, 0.5f, Reach];
        var vertices = new Vector3[8];
        var colors = new Color[8];
        for (int r = 0; r < 4; r++)
        {
            var color = r < 2 ? Palette.SkyBottom : Palette.SkyTop;
            vertices[2 * r] = new Vector3(-Reach, rows[r], 0f);
            vertices[2 * r + 1] = new Vector3(Reach, rows[r], 0f);
            colors[2 * r] = color;
            colors[2 * r + 1] = color;
        }

        // Wound clockwise as the camera sees it, from behind the picture's -Z face.
        var triangles = new int[18];
        for (int band = 0, t = 0; band < 3; band++)
        {
            int low = 2 * band, high = low + 2;
            triangles[t++] = low;
            triangles[t++] = high;
            triangles[t++] = high + 1;
            triangles[t++] = low;
            triangles[t++] = high + 1;
            triangles[t++] = low + 1;
        }

        var mesh = new Mesh("Sky");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
        return mesh;
    }
}
