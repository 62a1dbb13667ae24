using System.Numerics;
using Engine;

namespace Brindle.UI;

/// <summary>
/// A floating joystick: the base appears where the finger goes down and is pulled along when
/// the finger travels further than <see cref="maxValueInPixels"/> from it. The axes are the
/// stick's offset from the base over that radius, clamped to -1..1. Keys can tilt the stick
/// too (<see cref="SetKeyDirection"/>): the joystick then stands at <see cref="keyRestViewport"/>.
/// </summary>
public sealed class FollowJoystick : SmartInput, IDragHandler, IPointerUpHandler, IPointerDownHandler
{
    /// <summary>Distance between base and stick, in screen pixels, that gives a full axis; must be positive.</summary>
    public float maxValueInPixels = 100f;

    /// <summary>Pictures shown only while pressed.</summary>
    public bool showVisualWhenTouch;

    public Base? joystickBase;
    public Base? joystickStick;

    /// <summary>Where the base stands while keys tilt the stick: a fraction of the screen from its lower-left corner.</summary>
    public Vector2 keyRestViewport = new(0.5f, 0.2f);

    private bool isPointerDown;
    private bool keysHeld;
    private Vector2 startPositionPixels;
    private Vector2 currentPositionPixels;
    private RectTransform? rectangle;

    public override bool IsPointerDown() => isPointerDown;

    public override float GetHorizontal() => Axis(currentPositionPixels.X - startPositionPixels.X);

    public override float GetVertical() => Axis(currentPositionPixels.Y - startPositionPixels.Y);

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        currentPositionPixels = eventData.Position;
        if (Vector2.Distance(currentPositionPixels, startPositionPixels) > maxValueInPixels)
        {
            startPositionPixels = currentPositionPixels + Vector2.Normalize(startPositionPixels - currentPositionPixels) * maxValueInPixels;
        }

        UpdateVisuals();
    }

    /// <summary>
    /// Tilts the stick by keys: <paramref name="direction"/> in screen axes, its length capped at
    /// 1; zero lets the stick go back. A finger on the element wins over the keys.
    /// </summary>
    public void SetKeyDirection(Vector2 direction)
    {
        bool held = direction != Vector2.Zero;
        if (isPointerDown || (!held && !keysHeld))
        {
            return;
        }

        if (held && !keysHeld)
        {
            startPositionPixels = keyRestViewport * new Vector2(Screen.Width, Screen.Height);
            if (showVisualWhenTouch)
            {
                SetVisualsShown(true);
            }
        }

        keysHeld = held;
        if (direction.LengthSquared() > 1f)
        {
            direction = Vector2.Normalize(direction);
        }

        currentPositionPixels = startPositionPixels + direction * maxValueInPixels;
        UpdateVisuals();
        if (!held && showVisualWhenTouch)
        {
            SetVisualsShown(false);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        currentPositionPixels = startPositionPixels;
        UpdateVisuals();
        if (showVisualWhenTouch)
        {
            SetVisualsShown(false);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        isPointerDown = true;
        keysHeld = false;
        startPositionPixels = currentPositionPixels = eventData.Position;
        UpdateVisuals();
        if (showVisualWhenTouch)
        {
            SetVisualsShown(true);
        }
    }

    /// <summary>A screen point in the element's own rectangle, for a UI drawn straight on the screen; (0, 0) when there is none.</summary>
    public Vector2 GetRectPosition(Vector2 screenPoint) =>
        rectangle is not null && rectangle.ScreenPointToLocalPoint(screenPoint, out var local) ? local : Vector2.Zero;

    protected override void OnCreate()
    {
        rectangle = GetComponent<RectTransform>();
        if (!(maxValueInPixels > 0f) || !float.IsFinite(maxValueInPixels))
        {
            Log.Error($"FollowJoystick on '{Name}': maxValueInPixels must be a positive number of pixels, not {maxValueInPixels}; its axes read 0.");
        }
    }

    protected override void OnEnable()
    {
        // Whatever was held when the element went away is let go.
        isPointerDown = keysHeld = false;
        currentPositionPixels = startPositionPixels;
        if (showVisualWhenTouch)
        {
            SetVisualsShown(false);
        }
    }

    // A travel radius that is not a positive number gives no axis rather than infinities.
    private float Axis(float offset) =>
        maxValueInPixels > 0f && float.IsFinite(maxValueInPixels) ? Math.Clamp(offset / maxValueInPixels, -1f, 1f) : 0f;

    private void UpdateVisuals()
    {
        joystickBase?.SetAnchoredPosition(GetRectPosition(startPositionPixels));
        joystickStick?.SetAnchoredPosition(GetRectPosition(currentPositionPixels));
    }

    private void SetVisualsShown(bool shown)
    {
        if (shown)
        {
            joystickBase?.Activate();
            joystickStick?.Activate();
        }
        else
        {
            joystickBase?.Deactivate();
            joystickStick?.Deactivate();
        }
    }
}
