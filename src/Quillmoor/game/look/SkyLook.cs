using System.Numerics;
using Brindle.Utils;
using Engine;

namespace Quillmoor;

/// <summary>
/// The sky: a flat picture running from deep blue at the top of the view to pale blue at the
/// bottom, kept filling the view by its <see cref="GradientBackground"/>. It is drawn after the
/// rest of the world, and its <see cref="SkyCutout"/> keeps it to the parts of the view the
/// ground leaves open.
/// </summary>
internal static class SkyLook
{
    /// <summary>Drawn after every other opaque surface.</summary>
    public const int SortingOrder = 1000;

    private static readonly Material Sky = new(Shader.Unlit, "Sky");

    /// <summary>Puts the sky on <paramref name="camera"/>, as a child object that keeps itself in view.</summary>
    public static SceneObject Add(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var sky = new SceneObject("Sky") { Layer = camera.SceneObject.Layer };
        sky.Transform.SetParent(camera.Transform, worldPositionStays: false);
        sky.AddComponent<MeshFilter>().Mesh = sky.AddComponent<SkyCutout>().Picture;
        var renderer = sky.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Sky;
        renderer.CastShadows = false;
        renderer.SortingOrder = SortingOrder;
        sky.AddComponent<GradientBackground>();
        return sky;
    }
}
