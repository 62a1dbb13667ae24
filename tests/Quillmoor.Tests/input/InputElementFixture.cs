/*
 * Assembles a canvas with one stretched input element and plays a finger on it. Press, Drag and
 * Release each queue one pointer change and then run one frame, so its effect is visible when they
 * return. A test calls Build first, since the element must be active before it can receive a
 * press.
 */
using System.Numerics;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.Tests;

/// <summary>An input element over the whole screen, driven through the engine's pointer and UI events.</summary>
internal static class InputElementFixture
{
    public static T Build<T>(Action<T>? author = null)
        where T : SmartInput, new()
    {
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var element = new SceneObject(typeof(T).Name) { Layer = Layers.UI };
        // Kept inactive while it is put together, so that activation sees the fields set by author
        // instead of their defaults.
        element.SetActive(false);
        element.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        element.AddComponent<RectTransform>().Stretch();
        element.AddComponent<Image>();
        var input = element.AddComponent<T>();
        author?.Invoke(input);
        element.SetActive(true);
        return input;
    }

    /// <summary>A UI picture under the element, as a joystick's base or stick.</summary>
    public static Picture AddPicture(SmartInput parent, string name)
    {
        var o = new SceneObject(name) { Layer = Layers.UI };
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.AddComponent<RectTransform>();
        return o.AddComponent<Picture>();
    }

    public static void Press(HeadlessHost host, float x, float y)
    {
        Input.FeedPointerPress(new Vector2(x, y));
        host.RunFrame();
    }

    public static void Drag(HeadlessHost host, float x, float y)
    {
        Input.FeedPointerPosition(new Vector2(x, y));
        host.RunFrame();
    }

    public static void Release(HeadlessHost host)
    {
        // Releases at the last fed position, so that lifting the finger adds no movement of its
        // own.
        Input.FeedPointerRelease(Input.PointerPosition);
        host.RunFrame();
    }

    public sealed class Picture : Base
    {
    }
}
