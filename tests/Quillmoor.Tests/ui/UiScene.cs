using System.Numerics;
using Engine;

namespace Quillmoor.Tests;

/// <summary>Small UI hierarchies for the widget tests: a screen canvas on the "UI" layer and rectangles on it.</summary>
internal static class UiScene
{
    public static readonly Vector2 ScreenCentre = new(Screen.DefaultWidth / 2f, Screen.DefaultHeight / 2f);

    public static SceneObject NewCanvas(string name = "Canvas")
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.AddComponent<Canvas>();
        return obj;
    }

    /// <summary>A rectangle centred on its parent, on the "UI" layer.</summary>
    public static SceneObject NewRect(string name, SceneObject parent, Vector2 size = default)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size == default ? new Vector2(300f, 100f) : size;
        return obj;
    }

    /// <summary>Presses and releases at a screen point over two frames, as a quick tap does.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        Input.FeedPointerPress(at);
        host.RunFrame();
        Input.FeedPointerRelease(at);
        host.RunFrame();
    }
}
