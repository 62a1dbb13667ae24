using Brindle.Core;
using Brindle.UI;
using Engine;

namespace Quillmoor;

/// <summary>
/// The game's input: the input manager, and an invisible touch pad over the whole screen on a
/// canvas below every other, so buttons and screens still take the presses that land on them.
/// </summary>
public static class ScreenInput
{
    public const int CanvasSortingOrder = -1000;

    public static InputManager Build()
    {
        var canvasObject = new SceneObject("Input Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;

        var pad = new SceneObject("Touchpad") { Layer = Layers.UI };
        pad.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        pad.AddComponent<RectTransform>().Stretch();
        pad.AddComponent<Image>().Color = Color.Clear;
        pad.AddComponent<Touchpad>();

        return new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
    }
}
