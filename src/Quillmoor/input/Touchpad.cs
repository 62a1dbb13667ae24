using System.Numerics;
using Engine;

namespace Brindle.UI;

/// <summary>
/// Reports drag movement: each axis gives the latest drag delta, in pixels, once, and 0 until a
/// drag brings a different one. The sensitivities are kept for the scene's authoring and are not
/// applied: the deltas stay in pixels.
/// </summary>
public sealed class Touchpad : SmartInput, IDragHandler, IPointerUpHandler, IPointerDownHandler
{
    public float horizontalSensitivity = 1f;
    public float verticalSensitivity = 1f;

    private bool isPointerDown;
    private Vector2 previousDelta;
    private Vector2 currentDelta;

    public override bool IsPointerDown() => isPointerDown;

    public override float GetHorizontal()
    {
        float c = currentDelta.X;
        float p = previousDelta.X;
        previousDelta.X = c;
        return c == p ? 0f : c;
    }

    public override float GetVertical()
    {
        float c = currentDelta.Y;
        float p = previousDelta.Y;
        previousDelta.Y = c;
        return c == p ? 0f : c;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        currentDelta = eventData.Delta;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        currentDelta = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        currentDelta = Vector2.Zero;
    }
}
