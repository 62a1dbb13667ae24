/*
 * Paints the user interface over whatever has been drawn, by walking the transform tree under each
 * live canvas. Draw brings the canvases up to date, sets the render state and starts the recursion
 * in DrawTree, which sends enabled images to DrawImage and texts to DrawText. Both give the shared
 * painter the element's matrix through Begin before adding any geometry. Shapes then go through
 * Fill, which cuts them to the fill amount, and Paint, which submits them and empties the painter.
 * Sliced sprites, icons and glyphs take their own routes.
 */
using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;
using Image = Engine.Image;
using Transform = Engine.Transform;

/// <summary>
/// Draws every live canvas, bottom first, each in hierarchy order (later siblings and children
/// on top): images with their sprites, colour and fill, and texts as the engine laid them out.
/// </summary>
internal sealed class UiRenderer(TextureCache textures, FontCache fonts, DesktopFontMetrics metrics)
{
    private readonly UiPainter painter = new();
    private readonly IconPainter icons = new();
    /// <summary>
    /// Refreshed at the start of Draw and passed to painter.Begin, which needs it to turn y-up
    /// positions into raylib's y-down pixels.
    /// </summary>
    private float screenHeight;

    public void Draw()
    {
        Canvas.UpdateAll();
        screenHeight = Raylib.GetRenderHeight();
        // Geometry already batched is flushed first, or it would be drawn under the state set
        // below. The flush after the loop does the same for the interface before culling returns.
        Rlgl.DrawRenderBatchActive();
        // Without this, a shape whose winding comes out reversed, for instance under a mirroring
        // transform, would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var canvases = Canvas.AllLive;
        for (int i = 0; i < canvases.Count; i++)
        {
            DrawTree(canvases[i].Transform);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTree(Transform t)
    {
        var obj = t.SceneObject;
        // Returning here hides the whole subtree, as the children are reached only through this
        // call.
        if (!obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image);
                    break;
                case Text { Enabled: true } text:
                    DrawText(text);
                    break;
            }
        }

        // Children come after the object's own components and in index order, so they cover their
        // parent, and later siblings cover earlier ones.
        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i));
        }
    }

    private void DrawImage(Image image)
    {
        float alpha = image.EffectiveAlpha;
        if (alpha <= 0f || (image.Type == ImageType.Filled && image.FillAmount <= 0f))
        {
            return;
        }

        var color = image.Color.WithAlpha(alpha);
        var rl = WorldRenderer.ToRaylib(color);
        var rect = image.DrawRect;
        var sprite = image.Sprite;
        painter.Begin(image.Transform.LocalToWorld, screenHeight);
        // A texture sprite whose texture is null matches no case and draws nothing, whereas an
        // image without a sprite is a plain rectangle.
        switch (sprite?.Kind)
        {
            case null:
                painter.AddRect(rect);
                Fill(image, rect, rl, 0, default, default);
                break;
            case SpriteKind.Texture when sprite.Texture is not null:
                DrawTextureSprite(image, sprite, rect, rl);
                break;
            case SpriteKind.RoundedPanel:
                painter.AddRoundedRect(rect, sprite.CornerRadius);
                Fill(image, rect, rl, 0, default, default);
                break;
            case SpriteKind.Circle:
                painter.AddEllipse(rect.Center, rect.Width * 0.5f, rect.Height * 0.5f);
                Fill(image, rect, rl, 0, default, default);
                break;
            case SpriteKind.Icon:
                icons.Draw(painter, sprite.IconId, rect, color);
                break;
        }
    }

    private void DrawTextureSprite(Image image, Sprite sprite, Rect rect, Raylib_cs.Color color)
    {
        var texture = sprite.Texture!;
        var gpu = textures.Get(texture);
        var s = sprite.Rect;
        // Sprite rectangles are in texels, so dividing by the texture size gives the 0 to 1 range
        // that the sampler expects.
        var uvMin = new Vector2(s.X / texture.Width, s.Y / texture.Height);
        var uvMax = new Vector2(s.XMax / texture.Width, s.YMax / texture.Height);
        if (image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            DrawSliced(gpu.Id, sprite, texture, rect, color);
            return;
        }

        painter.AddRect(rect);
        Fill(image, rect, color, gpu.Id, uvMin, uvMax);
    }

    /// <summary>Nine pieces: the corners keep their size, the edges and the middle stretch.</summary>
    private void DrawSliced(uint textureId, Sprite sprite, Engine.Texture2D texture, Rect rect, Raylib_cs.Color color)
    {
        // X and Z are the left and right borders, Y and W the lower and upper ones. With borders
        // 10 and 30 in a rectangle 20 wide, fx is 20 / 40 = 0.5, so they are drawn 5 and 15 wide
        // and the middle column has no width.
        var b = sprite.Border;
        var s = sprite.Rect;
        // Borders shrink together when the rectangle is smaller than they are.
        float fx = b.X + b.Z > rect.Width && b.X + b.Z > 0f ? rect.Width / (b.X + b.Z) : 1f;
        float fy = b.Y + b.W > rect.Height && b.Y + b.W > 0f ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Edges(xs, rect.X, b.X * fx, b.Z * fx, rect.XMax);
        Edges(ys, rect.Y, b.Y * fy, b.W * fy, rect.YMax);
        // The texture edges use the unshrunk borders, so a squeezed corner still shows its whole
        // picture, only smaller.
        Edges(us, s.X / texture.Width, b.X / texture.Width, b.Z / texture.Width, s.XMax / texture.Width);
        Edges(vs, s.Y / texture.Height, b.Y / texture.Height, b.W / texture.Height, s.YMax / texture.Height);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                var cell = new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                // Skips the columns and rows that collapse when a border is zero or the borders
                // use up the rectangle.
                if (cell.Width > 0f && cell.Height > 0f)
                {
                    painter.Quad(textureId, cell, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
                }
            }
        }
    }

    /// <summary>
    /// Gives the four cut positions along one axis: min 0, borders 10 and 20, and max 100 yield 0,
    /// 10, 80, 100.
    /// </summary>
    private static void Edges(Span<float> edges, float min, float lowBorder, float highBorder, float max)
    {
        edges[0] = min;
        edges[1] = min + lowBorder;
        edges[2] = max - highBorder;
        edges[3] = max;
    }

    /// <summary>Fills the shape in the painter, cut to the image's fill amount when it is a filled image.</summary>
    private void Fill(Image image, Rect rect, Raylib_cs.Color color, uint textureId, Vector2 uvMin, Vector2 uvMax)
    {
        // Image types other than Filled ignore FillAmount and are painted whole.
        float amount = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (amount < 1f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    // Clip keeps points where dot(p, normal) is at least the offset, so negating
                    // both sides keeps x up to the limit. With rect.X 10, width 100 and amount
                    // 0.25, what remains is x ≤ 35.
                    painter.Clip(-Vector2.UnitX, -(rect.X + rect.Width * amount));
                    break;
                case FillMethod.Vertical:
                    painter.Clip(-Vector2.UnitY, -(rect.Y + rect.Height * amount));
                    break;
                case FillMethod.Radial360:
                    if (amount > 0.5f)
                    {
                        // More than half a turn is not convex: the right half, then the rest.
                        painter.Save();
                        // At amount 0.75 this keeps the entire right half, and the second pass
                        // keeps the left half from six to nine o'clock. Painting empties the
                        // painter and clipping alters the shape, so the second pass has to start
                        // from the saved copy.
                        painter.ClipRadial(rect.Center, amount, secondHalf: false);
                        Paint(rect, color, textureId, uvMin, uvMax);
                        painter.Restore();
                        painter.ClipRadial(rect.Center, amount, secondHalf: true);
                    }
                    else
                    {
                        painter.ClipRadial(rect.Center, amount, secondHalf: false);
                    }

                    break;
            }
        }

        // Paints the only piece, or the second one when a radial fill was split above.
        Paint(rect, color, textureId, uvMin, uvMax);
    }

    /// <summary>
    /// Texture id 0 selects the flat fill with its feathered edge. The textured fill maps uvs
    /// across the full rect rather than the clipped shape, so a partial fill reveals the picture
    /// instead of squeezing it.
    /// </summary>
    private void Paint(Rect rect, Raylib_cs.Color color, uint textureId, Vector2 uvMin, Vector2 uvMax)
    {
        if (textureId == 0)
        {
            painter.Fill(color);
        }
        else
        {
            painter.FillTextured(textureId, rect, uvMin, uvMax, color);
        }
    }

    private void DrawText(Text text)
    {
        float alpha = text.EffectiveAlpha;
        string value = text.Value;
        if (alpha <= 0f || value.Length == 0)
        {
            return;
        }

        var runs = text.PlacedRuns;
        painter.Begin(text.Transform.LocalToWorld, screenHeight);
        // Read after Begin, because it is computed from the matrix set there.
        float pixelScale = painter.PixelScale;
        var baseColor = WorldRenderer.ToRaylib(text.Color.WithAlpha(alpha));
        for (int r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            // A run's own colour replaces the text's colour but still fades with the element: run
            // alpha 0.5 under an effective alpha of 0.5 gives 0.25.
            var color = run.HasColor ? WorldRenderer.ToRaylib(run.Color.WithAlpha(run.Color.A * alpha)) : baseColor;
            // The font is requested at its size in screen pixels, so scaled text gets glyphs
            // suited to that size, while positions and advances below stay in local units.
            var font = fonts.Get(run.FontSize * pixelScale, run.Bold);
            // The em box sits in the middle of the line box.
            float emTop = run.Y + (run.LineHeight + run.FontSize) * 0.5f;
            // For the em box above, Y 0, line height 30 and font size 20 give a top of 25, which
            // leaves 5 units free above and below.
            float x = run.X;
            var span = value.AsSpan(run.Start, run.Length);
            for (int i = 0; i < span.Length; i++)
            {
                // The index is passed by reference so that a character stored as two UTF-16 units
                // can be consumed in one step.
                int cp = TextDrawing.CodepointAt(span, ref i);
                font.DrawLocal(painter, cp, new Vector2(x, emTop), run.FontSize, color);
                x += metrics.Advance(cp, run.FontSize, run.Bold);
            }
        }
    }
}
