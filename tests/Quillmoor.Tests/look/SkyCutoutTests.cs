using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The sky picture leaves out only parts of the view that ground nearer than the sky covers.</summary>
public sealed class SkyCutoutTests : FrameworkTest
{
    private const int Samples = 60;

    /// <summary>
    /// A strip of ground x −6..6, z 0..40 with a lower step beside it, seen from behind and above
    /// as the game's camera sees a level; with a short far plane the far end of the strip lies
    /// behind the sky, which must then still be painted there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 540, 960)]
    [InlineData(20f, 1000f, 540, 960)]
    [InlineData(0f, 40f, 540, 960)]
    [InlineData(-15f, 1000f, 1600, 900)]
    public void Every_point_of_the_view_the_ground_does_not_cover_is_painted_and_some_are_left_out(float yaw, float far, int width, int height)
    {
        Screen.SetSize(width, height);
        var block = new SceneObject("Block");
        Ground(block, new Vector3(0f, -0.5f, 20f), new Vector3(12f, 1f, 40f));
        Ground(block, new Vector3(-10f, -1.5f, 20f), new Vector3(8f, 1f, 40f));
        new SceneObject("Ground Outline").AddComponent<GroundOutline>().Collect([block]);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = far;
        camera.Transform.Position = new Vector3(0f, 14f, -8f);
        camera.Transform.Rotation = MathUtil.Euler(50f, yaw, 0f);
        var sky = SkyLook.Add(camera);

        Host.RunFrame();
        AssertPaintedWhereOpen(camera, sky);

        // The view moves on: the cut follows it.
        camera.Transform.Position = new Vector3(3f, 14f, 10f);
        Host.RunFrame();
        AssertPaintedWhereOpen(camera, sky);
    }

    private static void AssertPaintedWhereOpen(Camera camera, SceneObject sky)
    {
        var picture = sky.GetComponent<MeshFilter>()!.Mesh!;
        var eye = camera.Transform.Position;
        int leftOut = 0;
        for (int i = 0; i <= Samples; i++)
        {
            for (int j = 0; j <= Samples; j++)
            {
                var local = new Vector2(i / (float)Samples - 0.5f, j / (float)Samples - 0.5f);
                var onSky = sky.Transform.TransformPoint(new Vector3(local, 0f));
                var toSky = onSky - eye;
                bool ground = Physics.Raycast(eye, Vector3.Normalize(toSky), toSky.Length(), 1 << GameLayers.Ground, out _);
                bool painted = Covers(picture, local);
                Assert.True(ground || painted, $"the sky leaves {local} open with no ground in front");
                leftOut += painted ? 0 : 1;
            }
        }

        Assert.True(leftOut > Samples * Samples / 20, $"only {leftOut} points of the view are left out");
    }

    // The picture is made of level rectangles, four corners each.
    private static bool Covers(Mesh picture, Vector2 p)
    {
        var v = picture.Vertices;
        for (int q = 0; q + 3 < v.Length; q += 4)
        {
            if (p.X >= v[q].X && p.X <= v[q + 1].X && p.Y >= v[q].Y && p.Y <= v[q + 2].Y)
            {
                return true;
            }
        }

        return false;
    }

    private static void Ground(SceneObject block, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject("Ground") { Layer = GameLayers.Ground };
        box.Transform.SetParent(block.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }
}
