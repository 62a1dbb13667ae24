using System.Numerics;
using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

using Raylib_cs;
using Image = Raylib_cs.Image;

/// <summary>Opens a real window, draws a known scene and reads the saved picture back.</summary>
[OneWindowAtATime]
public sealed class WindowDrawingTests : WindowTest
{
    private const int Width = 320;
    private const int Height = 240;

    private static readonly Engine.Color Sky = new(0.1f, 0.1f, 0.1f);

    public WindowDrawingTests()
        : base("window")
    {
    }

    [DisplayFact]
    public void Draws_the_scene_left_handed_lit_and_saves_it_as_a_png()
    {
        var camera = LitScene();
        Quad("Right", new Vector3(1.5f, 0f, 5f), new Engine.Color(1f, 0f, 0f));
        Quad("Left", new Vector3(-1.5f, 0f, 5f), new Engine.Color(0f, 0f, 1f));
        // Half-transparent white over the right half of the red quad, nearer the camera.
        var veil = Quad("Veil", new Vector3(1.9f, 0f, 4f), new Engine.Color(1f, 1f, 1f, 0.5f));
        veil.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Draw("frame", 3, check: image =>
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
            // The same at fixed points, so a projection mirrored together with the renderer cannot pass.
            AssertNear(new Raylib_cs.Color(255, 0, 0, 255), Pixel(image, new Vector3(0.7f, 0.5f, 0f)));
            AssertNear(new Raylib_cs.Color(0, 0, 255, 255), Pixel(image, new Vector3(0.3f, 0.5f, 0f)));
            // The veil is blended over the red behind it.
            AssertNear(new Raylib_cs.Color(255, 128, 128, 255), veiled);
            AssertNear(WorldRenderer.ToRaylib(Sky), sky);
        });
    }

    /// <summary>Small meshes in a row are merged into one draw: each keeps its own turn, size, colour and texture placement.</summary>
    [DisplayFact]
    public void Meshes_merged_into_one_draw_keep_their_own_turn_colour_and_texture_placement()
    {
        var camera = LitScene();
        // Turned 60° from the light: half its strength over the ambient.
        Quad("Turned", new Vector3(-3f, 0f, 8f), new Engine.Color(1f, 0f, 0f)).Transform.Rotation = MathUtil.Euler(0f, 60f, 0f);
        Quad("Small", new Vector3(-0.8f, 0f, 8f), new Engine.Color(0f, 1f, 0f)).Transform.LocalScale = new Vector3(0.5f);
        // The same two-coloured texture, the second moved by half of it: its halves change places.
        var halves = new Engine.Texture2D(2, 2) { FilterMode = FilterMode.Point };
        halves.SetPixel(0, 0, new Engine.Color(0f, 0f, 1f));
        halves.SetPixel(1, 0, new Engine.Color(0f, 0f, 1f));
        halves.SetPixel(0, 1, new Engine.Color(1f, 1f, 0f));
        halves.SetPixel(1, 1, new Engine.Color(1f, 1f, 0f));
        var plain = Quad("Plain", new Vector3(1.2f, 0f, 8f), new Engine.Color(1f, 1f, 1f));
        var moved = Quad("Moved", new Vector3(3.4f, 0f, 8f), new Engine.Color(1f, 1f, 1f));
        foreach (var tile in new[] { plain, moved })
        {
            tile.SceneObject.GetComponent<MeshFilter>()!.Mesh!.SetUVs((Vector2[])[new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
            tile.Material.MainTexture = halves;
        }

        moved.Material.MainTextureOffset = new Vector2(0f, 0.5f);
        Draw("merged", 3, check: image =>
        {
            AssertNear(new Raylib_cs.Color(153, 0, 0, 255), Pixel(image, camera.WorldToViewportPoint(new Vector3(-3f, 0f, 8f))));
            AssertNear(new Raylib_cs.Color(0, 255, 0, 255), Pixel(image, camera.WorldToViewportPoint(new Vector3(-0.8f, 0f, 8f))));
            // Outside the small quad's half size: the clear colour.
            AssertNear(WorldRenderer.ToRaylib(Sky), Pixel(image, camera.WorldToViewportPoint(new Vector3(-0.8f, 0.8f, 8f))));
            var plainLow = Pixel(image, camera.WorldToViewportPoint(new Vector3(1.2f, -0.5f, 8f)));
            var plainHigh = Pixel(image, camera.WorldToViewportPoint(new Vector3(1.2f, 0.5f, 8f)));
            AssertNear(plainLow, Pixel(image, camera.WorldToViewportPoint(new Vector3(3.4f, 0.5f, 8f))));
            AssertNear(plainHigh, Pixel(image, camera.WorldToViewportPoint(new Vector3(3.4f, -0.5f, 8f))));
            Assert.NotEqual(plainLow.B, plainHigh.B);
        });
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
        // A texture whose lower half (rows from the bottom) is blue, upper half yellow.
        var halves = new Engine.Texture2D(4, 4) { FilterMode = FilterMode.Point };
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                halves.SetPixel(x, y, y < 2 ? new Engine.Color(0f, 0f, 1f) : new Engine.Color(1f, 1f, 0f));
            }
        }

        halves.Apply();
        Element(canvas, "Halves", new Vector2(0.25f, 0.25f), new Vector2(60f, 60f)).Sprite = Sprite.FromTexture(halves);
        // 9-slice: a red frame two texels wide round a green middle keeps its width when stretched.
        var frame = new Engine.Texture2D(8, 8) { FilterMode = FilterMode.Point };
        frame.Fill(new Engine.Color(1f, 0f, 0f));
        for (int y = 2; y < 6; y++)
        {
            for (int x = 2; x < 6; x++)
            {
                frame.SetPixel(x, y, new Engine.Color(0f, 1f, 0f));
            }
        }

        frame.Apply();
        var sliced = Element(canvas, "Sliced", new Vector2(0.5f, 0.5f), new Vector2(100f, 40f));
        sliced.Sprite = Sprite.FromTexture(frame, new Rect(0, 0, 8, 8), new Vector4(2f));
        sliced.Type = ImageType.Sliced;
        var label = new SceneObject("Label");
        label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Set(new Vector2(0.75f, 0.75f), new Vector2(0.75f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 50f));
        var text = label.AddComponent<Text>();
        text.Value = "Hello";
        text.FontSize = 36;
        text.Color = Engine.Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
        Draw("ui", 2, check: image =>
        {
            AssertNear(new Raylib_cs.Color(0, 255, 0, 255), Pixel(image, new Vector3(0.25f, 0.75f, 0f)));
            // Half filled from the left: orange at a quarter of the bar, the sky at three quarters.
            AssertNear(new Raylib_cs.Color(255, 128, 0, 255), Pixel(image, new Vector3(0.5f - 50f / Width, 0.25f, 0f)));
            AssertNear(WorldRenderer.ToRaylib(Sky), Pixel(image, new Vector3(0.5f + 50f / Width, 0.25f, 0f)));
            AssertNear(new Raylib_cs.Color(255, 255, 0, 255), Pixel(image, new Vector3(0.25f, 0.25f + 20f / Height, 0f)));
            AssertNear(new Raylib_cs.Color(0, 0, 255, 255), Pixel(image, new Vector3(0.25f, 0.25f - 20f / Height, 0f)));
            AssertNear(new Raylib_cs.Color(255, 0, 0, 255), Pixel(image, new Vector3(0.5f - 49f / Width, 0.5f, 0f)));
            AssertNear(new Raylib_cs.Color(0, 255, 0, 255), Pixel(image, new Vector3(0.5f - 46f / Width, 0.5f, 0f)));
            AssertNear(new Raylib_cs.Color(0, 255, 0, 255), Pixel(image, new Vector3(0.5f, 0.5f, 0f)));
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
        });
    }

    [DisplayFact]
    public void The_fitted_window_draws_its_first_frame_over_all_of_it()
    {
        new SceneObject("Camera").AddComponent<Camera>().ClearColor = Sky;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var corner = new SceneObject("Corner");
        corner.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        corner.AddComponent<RectTransform>().Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(120f, 120f));
        corner.AddComponent<Engine.Image>().Color = new Engine.Color(0f, 1f, 0f);
        Draw("fitted", 1, fitted: true, check: image =>
        {
            // Portrait at the reference shape, drawn edge to edge: the element in the top-right corner is there.
            Assert.Equal(9f / 16f, (float)image.Width / image.Height, 0.01f);
            AssertNear(new Raylib_cs.Color(0, 255, 0, 255), Pixel(image, new Vector3(0.99f, 0.995f, 0f)));
            AssertNear(WorldRenderer.ToRaylib(Sky), Pixel(image, new Vector3(0.01f, 0.005f, 0f)));
            AssertNear(WorldRenderer.ToRaylib(Sky), Pixel(image, new Vector3(0.01f, 0.995f, 0f)));
            AssertNear(WorldRenderer.ToRaylib(Sky), Pixel(image, new Vector3(0.99f, 0.005f, 0f)));
        });
    }

    [DisplayFact]
    public void A_panel_squashed_flat_before_it_opens_leaves_no_line()
    {
        new SceneObject("Camera").AddComponent<Camera>().ClearColor = Sky;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(Width, Height);
        // Light panels scaled to nothing on one axis, the way a screen waits before it springs open.
        var rounded = Element(canvas, "Rounded", new Vector2(0.5f, 0.5f), new Vector2(260f, 160f));
        rounded.Sprite = Sprite.RoundedPanel(24f);
        rounded.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var plain = Element(canvas, "Plain", new Vector2(0.5f, 0.25f), new Vector2(40f, 160f));
        plain.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Draw("flat", 2, check: image =>
        {
            var sky = WorldRenderer.ToRaylib(Sky);
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    Assert.True(c.R == sky.R && c.G == sky.G && c.B == sky.B, $"({x}, {y}) is ({c.R}, {c.G}, {c.B}), not the sky");
                }
            }
        });
    }

    /// <summary>
    /// Runs the window for <paramref name="frames"/> frames, at the test size or fitted to the
    /// screen, and hands the picture of the last one to <paramref name="check"/>.
    /// </summary>
    private void Draw(string name, int frames, Action<Image> check, bool fitted = false)
    {
        string png = Path.Combine(Folder, name + ".png");
        var options = new DesktopOptions { App = TestApp.Identity, Frames = frames, ScreenshotPath = png, DataFolder = Folder, Audio = false };
        if (!fitted)
        {
            options = options with { Width = Width, Height = Height };
        }

        Assert.Equal(0, DesktopHost.Run(options));
        Assert.True(File.Exists(png));
        Image image = Raylib.LoadImage(png);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Engine.Image Element(SceneObject canvas, string name, Vector2 anchor, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return obj.AddComponent<Engine.Image>();
    }

    /// <summary>A camera over the dark clear colour, light shining along +Z (straight onto the faces that look back at the camera) at 0.8 over an ambient of 0.2.</summary>
    private static Camera LitScene()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Sky;
        new SceneObject("Light").AddComponent<Light>().Intensity = 0.8f;
        RenderSettings.AmbientColor = new Engine.Color(0.2f, 0.2f, 0.2f);
        return camera;
    }

    private static MeshRenderer Quad(string name, Vector3 center, Engine.Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        var mesh = new Engine.Mesh(name);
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
