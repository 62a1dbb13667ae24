using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>Opens a real window, draws a known scene and reads the saved picture back.</summary>
public sealed class WindowDrawingTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 240;

    private static readonly Engine.Color Sky = new(0.1f, 0.1f, 0.1f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-window-" + Guid.NewGuid().ToString("N"));

    public WindowDrawingTests() => EngineState.ResetAll();

    public void Dispose()
    {
        EngineState.ResetAll();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Draws_the_scene_left_handed_lit_and_saves_it_as_a_png()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Sky;
        // Light shining along +Z, straight onto the faces that look back at the camera.
        new SceneObject("Light").AddComponent<Light>().Intensity = 0.8f;
        RenderSettings.AmbientColor = new Engine.Color(0.2f, 0.2f, 0.2f);
        Quad("Right", new Vector3(1.5f, 0f, 5f), new Engine.Color(1f, 0f, 0f));
        Quad("Left", new Vector3(-1.5f, 0f, 5f), new Engine.Color(0f, 0f, 1f));
        // Half-transparent white over the right half of the red quad, nearer the camera.
        var veil = Quad("Veil", new Vector3(1.9f, 0f, 4f), new Engine.Color(1f, 1f, 1f, 0.5f));
        veil.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        string png = Path.Combine(folder, "frame.png");

        int code = DesktopHost.Run(new DesktopOptions
        {
            Width = Width,
            Height = Height,
            Frames = 3,
            ScreenshotPath = png,
            DataFolder = folder,
            Audio = false,
        });

        Assert.Equal(0, code);
        Assert.True(File.Exists(png));
        Image image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal(Width, image.Width);
            Assert.Equal(Height, image.Height);
            var red = Pixel(image, camera.WorldToViewportPoint(new Vector3(1.2f, 0f, 5f)));
            var blue = Pixel(image, camera.WorldToViewportPoint(new Vector3(-1.5f, 0f, 5f)));
            var veiled = Pixel(image, camera.WorldToViewportPoint(new Vector3(1.9f, 0f, 4f)));
            var sky = Pixel(image, new Vector3(0.5f, 0.95f, 1f));

            // +X is on the right of the screen, and the light adds to the ambient: full red.
            AssertNear(new Raylib_cs.Color(255, 0, 0, 255), red);
            AssertNear(new Raylib_cs.Color(0, 0, 255, 255), blue);
            // The veil is blended over the red behind it.
            AssertNear(new Raylib_cs.Color(255, 128, 128, 255), veiled);
            AssertNear(WorldRenderer.ToRaylib(Sky), sky);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void Draws_the_ui_over_the_scene_with_fills_and_text()
    {
        new SceneObject("Camera").AddComponent<Camera>().ClearColor = Sky;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(Width, Height);
        var solid = Element(canvas, "Solid", new Vector2(0.25f, 0.75f), new Vector2(100f, 60f));
        solid.Color = new Engine.Color(0f, 1f, 0f);
        var bar = Element(canvas, "Bar", new Vector2(0.5f, 0.25f), new Vector2(200f, 40f));
        bar.Color = new Engine.Color(1f, 0.5f, 0f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        var label = new SceneObject("Label");
        label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Set(new Vector2(0.75f, 0.75f), new Vector2(0.75f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 50f));
        var text = label.AddComponent<Text>();
        text.Value = "Hello";
        text.FontSize = 36;
        text.Color = Engine.Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        string png = Path.Combine(folder, "ui.png");

        int code = DesktopHost.Run(new DesktopOptions
        {
            Width = Width,
            Height = Height,
            Frames = 2,
            ScreenshotPath = png,
            DataFolder = folder,
            Audio = false,
        });

        Assert.Equal(0, code);
        Image image = Raylib.LoadImage(png);
        try
        {
            AssertNear(new Raylib_cs.Color(0, 255, 0, 255), Pixel(image, new Vector3(0.25f, 0.75f, 0f)));
            // Half filled from the left: orange at a quarter of the bar, the sky at three quarters.
            AssertNear(new Raylib_cs.Color(255, 128, 0, 255), Pixel(image, new Vector3(0.5f - 50f / Width, 0.25f, 0f)));
            AssertNear(WorldRenderer.ToRaylib(Sky), Pixel(image, new Vector3(0.5f + 50f / Width, 0.25f, 0f)));
            int lit = 0;
            for (int y = (int)(Height * 0.25f) - 20; y < (int)(Height * 0.25f) + 20; y++)
            {
                for (int x = (int)(Width * 0.75f) - 60; x < (int)(Width * 0.75f) + 60; x++)
                {
                    lit += Raylib.GetImageColor(image, x, y).R > 200 ? 1 : 0;
                }
            }

            // Glyph strokes cover part of the label's box, never all of it.
            Assert.InRange(lit, 40, 120 * 40 / 2);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Engine.UI.Image Element(SceneObject canvas, string name, Vector2 anchor, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return obj.AddComponent<Engine.UI.Image>();
    }

    private static MeshRenderer Quad(string name, Vector3 center, Engine.Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        var mesh = new Engine.Rendering.Mesh(name);
        // Facing the camera (−Z), wound clockwise as seen from the front.
        mesh.SetVertices((Vector3[])[new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)]);
        mesh.SetTriangles((int[])[0, 1, 2, 0, 2, 3]);
        mesh.SetNormals((Vector3[])[-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material.Color = color;
        return renderer;
    }

    /// <summary>The pixel at a viewport point (0..1 from the lower-left); images run top-down.</summary>
    private static Raylib_cs.Color Pixel(Image image, Vector3 viewport)
    {
        int x = Math.Clamp((int)(viewport.X * image.Width), 0, image.Width - 1);
        int y = Math.Clamp((int)((1f - viewport.Y) * image.Height), 0, image.Height - 1);
        return Raylib.GetImageColor(image, x, y);
    }

    private static void AssertNear(Raylib_cs.Color expected, Raylib_cs.Color actual)
    {
        const int tolerance = 6;
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance &&
            Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"expected about ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");
    }
}
