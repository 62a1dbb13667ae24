using System.Numerics;
using Brindle.Core;
using Brindle.UI;
using Engine;
using Quillmoor.UI;

namespace Quillmoor;

/// <summary>
/// The game's input: the input manager, and over the whole screen, on a canvas below every
/// other so buttons and screens still take the presses that land on them, an invisible touch
/// pad for route taps and a joystick that appears under the finger for steering; the chosen
/// control scheme keeps one of them active.
/// </summary>
public static class ScreenInput
{
    public const int CanvasSortingOrder = -1000;

    private static readonly Color Ring = new(0.1f, 0.12f, 0.2f, 0.3f);
    private static readonly Color Knob = new(1f, 0.97f, 0.9f, 0.9f);

    public static InputManager Build()
    {
        var canvasObject = new SceneObject("Input Canvas") { Layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;

        var pad = Area("Touchpad", canvasObject);
        pad.AddComponent<Touchpad>();

        var stick = Area("Joystick", canvasObject);
        var keys = stick.AddComponent<JoystickKeys>();
        var joystick = stick.AddComponent(new FollowJoystick
        {
            maxValueInPixels = ControlSchemeInput.StickTravel,
            showVisualWhenTouch = true,
            joystickBase = Picture("Base", stick, ControlSchemeInput.StickTravel * 2.4f, Ring),
            joystickStick = Picture("Stick", stick, ControlSchemeInput.StickTravel * 1.1f, Knob),
        });
        keys.joystick = joystick;

        canvasObject.AddComponent(new ControlSchemeInput { touchpad = pad, joystick = joystick, canvas = canvas });
        return new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
    }

    // Clear, but a raycast target: it takes every press that no screen takes.
    private static SceneObject Area(string name, SceneObject canvas)
    {
        var area = new SceneObject(name) { Layer = Layers.UI };
        area.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        area.AddComponent<RectTransform>().Stretch();
        area.AddComponent<Image>().Color = Color.Clear;
        return area;
    }

    private static ScreenPart Picture(string name, SceneObject joystick, float size, Color color)
    {
        var picture = new SceneObject(name) { Layer = Layers.UI };
        picture.Transform.SetParent(joystick.Transform, worldPositionStays: false);
        var centre = new Vector2(0.5f, 0.5f);
        picture.AddComponent<RectTransform>().Set(centre, centre, centre, Vector2.Zero, new Vector2(size, size));
        var image = picture.AddComponent<Image>();
        image.Color = color;
        image.Sprite = Sprite.Circle();
        image.RaycastTarget = false;
        return picture.AddComponent<ScreenPart>();
    }
}
