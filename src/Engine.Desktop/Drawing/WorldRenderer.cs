using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Draws the 3D scene through each live camera (lowest depth first) over the first camera's
/// background: lit meshes that touch the view, then
/// particles, then, with the debug overlay on, the debug shapes. The main camera's view takes
/// the haptic shake of the frame.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly MeshPass pass;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly ParticleRenderer particles = new();
    private readonly List<Camera> cameras = [];
    private readonly CameraShakeHaptics shake;
    private ViewFrustum frustum;

    public WorldRenderer(TextureCache textures, CameraShakeHaptics shake)
    {
        this.textures = textures;
        this.shake = shake;
        pass = new MeshPass(shader);
    }

    /// <summary>Clears the screen with the first camera's colour and draws every camera's view.</summary>
    public void Draw()
    {
        SortedCameras();
        Raylib.ClearBackground(cameras.Count > 0 ? ToRaylib(cameras[0].ClearColor) : new Raylib_cs.Color(0, 0, 0, 255));
        foreach (var camera in cameras)
        {
            DrawCamera(camera);
        }

        meshes.EndFrame();
    }

    public void Dispose()
    {
        particles.Dispose();
        pass.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new(GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A));

    private void DrawCamera(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = camera.ViewMatrix;
        if (camera == Camera.Main)
        {
            // Only the picture shakes: the camera the game reads stays where it is.
            view = shake.ShakeView(view);
        }

        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        SetLighting();
        frustum.Set(camera.ViewProjectionMatrix);
        Collect(camera.Transform.Position, camera.CullingMask);
        pass.Draw();

        // Particles and debug shapes go through raylib's batch: no culling, no depth writes.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        particles.Draw(camera.Transform.Right, camera.Transform.Up, camera.CullingMask, textures);
        Rlgl.DrawRenderBatchActive();
        if (DebugOverlay.Enabled)
        {
            Rlgl.DisableDepthTest();
            DebugShapes.Draw();
            Rlgl.DrawRenderBatchActive();
        }

        Raylib.EndMode3D();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetLighting()
    {
        var light = Light.Main;
        var ambient = RenderSettings.AmbientColor;
        var ambientRgb = new Vector3(ambient.R, ambient.G, ambient.B);
        if (light is null)
        {
            shader.SetLighting(-Vector3.UnitY, Vector3.Zero, ambientRgb);
            return;
        }

        var c = light.Color;
        shader.SetLighting(light.Direction, new Vector3(c.R, c.G, c.B) * light.Intensity, ambientRgb);
    }

    private void Collect(Vector3 eye, int cullingMask)
    {
        pass.Clear();
        var renderers = MeshRenderer.AllLive;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r?.Mesh;
            if (mesh is null || !Layers.InMask(r!.SceneObject.Layer, cullingMask))
            {
                continue;
            }

            var gpu = meshes.Get(mesh);
            if (gpu is null)
            {
                continue;
            }

            var material = r.DrawMaterial;
            var color = material?.Color ?? Engine.Color.White;
            if (color.A <= 0f)
            {
                continue;
            }

            var world = r.DrawMatrix;
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            if (!frustum.Touches(center, BoundingRadius(mesh, world)))
            {
                continue;
            }

            // A faded opaque material is drawn blended too, so fades work on any surface.
            bool transparent = (material?.Transparent ?? false) || color.A < 0.999f;
            pass.Add(new MeshDraw(
                gpu,
                world,
                ToRaylib(color),
                textures.Get(material?.MainTexture),
                material?.MainTextureOffset ?? Vector2.Zero,
                material?.MainTextureScale ?? Vector2.One,
                transparent,
                material?.Shader.Lit ?? true,
                r.SortingOrder,
                Vector3.Distance(eye, center)));
        }
    }

    // Half the bounds' diagonal, stretched by the largest axis scale of the placement.
    private static float BoundingRadius(Engine.Mesh mesh, in Matrix4x4 world)
    {
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
    }

    private void SortedCameras()
    {
        cameras.Clear();
        var live = Camera.AllLive;
        for (int i = 0; i < live.Count; i++)
        {
            var c = live[i];
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth)
            {
                at--;
            }

            cameras.Insert(at, c);
        }
    }
}
