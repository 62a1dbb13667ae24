/*
 * Holds one texture cache and one font cache and hands them to both the world and the UI renderer.
 * Draw fixes the layering by call order, later passes covering earlier ones, then closes the frame
 * on both caches. The constructor also puts its font metrics in the static FontMetrics.Current,
 * where they stay until Dispose puts the estimated ones back.
 */
using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>Draws one frame: the scene through its cameras, then the UI, then the debug overlay's labels.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontCache fonts = FontCache.FromSystem();
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    public FrameRenderer(CameraShakeHaptics shake)
    {
        world = new WorldRenderer(textures, shake);
        var metrics = new DesktopFontMetrics(fonts);
        ui = new UiRenderer(textures, fonts, metrics);
        // Texts lay themselves out again with the real font.
        FontMetrics.Current = metrics;
    }

    public static void ToggleDebugOverlay() => DebugOverlay.Enabled = !DebugOverlay.Enabled;

    public void Draw()
    {
        world.Draw();
        ui.Draw();
        if (DebugOverlay.Enabled)
        {
            DrawLabels();
        }

        // The caches hear of the frame's end last, because the labels above still take fonts.
        textures.EndFrame();
        fonts.EndFrame();
    }

    public void Dispose()
    {
        // The metrics were built on these fonts, so they are swapped out before the fonts go; the
        // renderers go before the caches they were given.
        FontMetrics.Current = EstimatedFontMetrics.Instance;
        world.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    private void DrawLabels()
    {
        int h = Raylib.GetRenderHeight();
        var labels = DebugOverlay.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            var font = fonts.Get(l.FontSize, bold: false);
            var text = l.Text.AsSpan();
            int lines = 1;
            foreach (char c in text)
            {
                lines += c == '\n' ? 1 : 0;
            }

            float lineHeight = l.FontSize * DesktopFontMetrics.LineFactor;
            // Alignment counts along rows of three from the top left: 5 gives column 2 and row 1,
            // so right-aligned at middle height.
            int column = (int)l.Alignment % 3;
            int row = (int)l.Alignment / 3;
            var r = l.ScreenRect;
            float block = lines * lineHeight;
            // From the rectangle (lower-left origin) to raylib's top-down pixels.
            float top = h - (row switch
            {
                0 => r.YMax,
                1 => r.Center.Y + block * 0.5f,
                _ => r.Y + block,
            });
            while (true)
            {
                int end = text.IndexOf('\n');
                var line = end < 0 ? text : text[..end];
                float width = TextDrawing.Measure(font, line, l.FontSize);
                float x = column switch
                {
                    0 => r.X,
                    1 => r.Center.X - width * 0.5f,
                    _ => r.XMax - width,
                };
                // Half the spare line height goes above the text. The shadow, one pixel right and
                // down, is drawn first so the text covers it.
                var pen = new Vector2(x, top + (lineHeight - l.FontSize) * 0.5f);
                TextDrawing.DrawString(font, line, pen + Vector2.One, l.FontSize, new Raylib_cs.Color(0, 0, 0, 200));
                TextDrawing.DrawString(font, line, pen, l.FontSize, WorldRenderer.ToRaylib(l.Color));
                if (end < 0)
                {
                    break;
                }

                text = text[(end + 1)..];
                top += lineHeight;
            }
        }
    }
}
