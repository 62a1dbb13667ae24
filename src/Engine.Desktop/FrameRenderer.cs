using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws one frame: the scene through its cameras, then the UI, then the debug overlay's labels.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private const float LabelPixels = 20f;

    private readonly TextureCache textures = new();
    private readonly FontCache fonts = FontCache.FromSystem();
    private readonly WorldRenderer world;

    public FrameRenderer()
    {
        world = new WorldRenderer(textures);
    }

    public static void ToggleDebugOverlay() => DebugOverlay.Enabled = !DebugOverlay.Enabled;

    public void Draw()
    {
        world.Draw();
        if (DebugOverlay.Enabled)
        {
            DrawLabels();
        }

        textures.EndFrame();
    }

    public void Dispose()
    {
        world.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    private void DrawLabels()
    {
        var font = fonts.Get(LabelPixels, bold: false);
        int h = Raylib.GetRenderHeight();
        var labels = DebugOverlay.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            // Labels sit on the bottom of their line box; raylib draws from the top.
            var top = new Vector2(l.Position.X, h - l.Position.Y - DebugOverlay.LineHeight + (DebugOverlay.LineHeight - LabelPixels) * 0.5f);
            TextDrawing.DrawString(font, l.Text, top + Vector2.One, LabelPixels, new Raylib_cs.Color(0, 0, 0, 200));
            TextDrawing.DrawString(font, l.Text, top, LabelPixels, WorldRenderer.ToRaylib(l.Color));
        }

        Raylib.DrawFPS(Raylib.GetRenderWidth() - 100, 8);
    }
}
