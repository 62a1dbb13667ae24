using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// The top-down view: which point of the level is in the middle of the drawing area and how many
/// pixels a metre takes. +Z, the way the level runs, points up the screen; +X to the right.
/// </summary>
public sealed class EditorView
{
    public const float MinScale = 4f;
    public const float MaxScale = 160f;

    public Vector2 Centre { get; set; } = new(0f, 10f);

    public float Scale { get; set; } = 24f;

    /// <summary>The drawing area in window pixels: its top-left corner and size.</summary>
    public Vector2 AreaMin { get; set; }

    public Vector2 AreaSize { get; set; } = new(800f, 600f);

    public Vector2 ToScreen(Vector2 world)
    {
        var middle = AreaMin + AreaSize * 0.5f;
        return new Vector2(middle.X + (world.X - Centre.X) * Scale, middle.Y - (world.Y - Centre.Y) * Scale);
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        var middle = AreaMin + AreaSize * 0.5f;
        return new Vector2(Centre.X + (screen.X - middle.X) / Scale, Centre.Y - (screen.Y - middle.Y) / Scale);
    }

    public bool InArea(Vector2 screen) =>
        screen.X >= AreaMin.X && screen.Y >= AreaMin.Y && screen.X < AreaMin.X + AreaSize.X && screen.Y < AreaMin.Y + AreaSize.Y;

    /// <summary>Zooms by <paramref name="factor"/>, keeping the point under <paramref name="screen"/> where it is.</summary>
    public void ZoomAt(Vector2 screen, float factor)
    {
        var before = ToWorld(screen);
        Scale = Math.Clamp(Scale * factor, MinScale, MaxScale);
        Centre += before - ToWorld(screen);
    }

    /// <summary>Moves the view by a drag of <paramref name="pixels"/>: the level follows the pointer.</summary>
    public void PanBy(Vector2 pixels) => Centre += new Vector2(-pixels.X, pixels.Y) / Scale;

    /// <summary>Frames the world rectangle from <paramref name="min"/> to <paramref name="max"/> with a margin.</summary>
    public void Frame(Vector2 min, Vector2 max)
    {
        Centre = (min + max) * 0.5f;
        var size = Vector2.Max(max - min, new Vector2(4f, 4f)) * 1.15f;
        Scale = Math.Clamp(MathF.Min(AreaSize.X / size.X, AreaSize.Y / size.Y), MinScale, MaxScale);
    }
}
