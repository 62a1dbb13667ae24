using System.Numerics;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The small steps every screen is built from: rectangles on the "UI" layer placed by anchor,
/// pictures that let the pointer through unless they are meant to be pressed, and texts.
/// Positions and sizes are canvas units of the portrait reference (1080×1920).
/// </summary>
internal static class UiBuilder
{
    public static readonly Color Ink = new(0.1f, 0.12f, 0.2f, 0.82f);
    public static readonly Color Paper = new(1f, 0.97f, 0.9f);
    public static readonly Color Go = new(0.3f, 0.74f, 0.42f);
    public static readonly Color Alarm = new(0.9f, 0.28f, 0.25f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A rectangle anchored at one point of its parent, its pivot at <paramref name="pivot"/> (the anchor when omitted).</summary>
    public static SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Set(anchor, anchor, pivot ?? anchor, position, size);
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        return obj;
    }

    public static Image Picture(SceneObject obj, Color color, Sprite? sprite = null, bool pressable = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null && sprite.Kind == SpriteKind.Icon;
        image.RaycastTarget = pressable;
        return image;
    }

    public static Text Label(SceneObject obj, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    public static T Screen<T>(string name, SceneObject canvas)
        where T : Component, new() => Fill(name, canvas).AddComponent<T>();
}
