using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer to the UI once per frame, right after input is read: down, up, click and
/// drag go to the topmost active raycast target under the pointer (canvas sorting order first,
/// then hierarchy order: later siblings and children are on top), and from there to the nearest
/// object up its parents that handles the event. Graphics that are not raycast targets, or sit
/// under a canvas group that does not block raycasts, let the pointer pass through.
/// </summary>
public static class EventSystem
{
    public const float DefaultDragThreshold = 8f;

    private static readonly PointerEventData data = new();

    // Made once: a lambda's delegate would be created on the first press, drag or click of a run.
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, d) => h.OnEndDrag(d);

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Off: the UI receives no pointer events (the pointer still reaches the game).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Whether a raycast target was under the pointer this frame.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public static Graphic? Hovered { get; private set; }

    public static PointerEventData Pointer => data;

    /// <summary>The topmost active raycast target at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.AllLive;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            // The pointer's ray runs along +Z through the screen point; each level takes it into its own space.
            var hit = RaycastTree(canvases[i].Transform, new Vector3(screenPoint, 0f), Vector3.UnitZ, default);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The nearest live component of type T on <paramref name="start"/> or its parents.</summary>
    public static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var found = FindOn<T>(t.SceneObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>One frame of routing; the frame loop calls it after committing input.</summary>
    internal static void Process()
    {
        Canvas.UpdateAll();
        var position = Input.PointerPosition;
        Hovered = Enabled ? Raycast(position) : null;
        IsPointerOverUI = Hovered is not null;
        if (!Enabled)
        {
            return;
        }

        data.Position = position;
        data.Delta = Input.PointerDelta;
        data.Hovered = Hovered?.SceneObject;
        data.Used = false;

        if (Input.PointerDown)
        {
            Press(position);
        }

        // A move reported with the release still counts as a drag before it.
        if (data.IsPressed && (Input.PointerHeld || Input.PointerUp))
        {
            Drag(position);
        }

        if (Input.PointerUp && data.IsPressed)
        {
            Release();
        }
    }

    internal static void Reset()
    {
        data.Clear();
        DragThreshold = DefaultDragThreshold;
        Enabled = true;
        IsPointerOverUI = false;
        Hovered = null;
    }

    private static void Press(Vector2 position)
    {
        var hit = data.Hovered;
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressPosition = position;
        data.RawPointerPress = hit;
        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = OwnerOf(down) ?? OwnerOf(click);
        data.PointerDrag = OwnerOf(FindHandler<IDragHandler>(hit));
        if (down is not null)
        {
            Send<IPointerDownHandler>(OwnerOf(down), SendDown);
        }
    }

    private static void Drag(Vector2 position)
    {
        var target = data.PointerDrag;
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        if (!data.IsDragging)
        {
            if (Vector2.Distance(position, data.PressPosition) < DragThreshold)
            {
                return;
            }

            data.IsDragging = true;
            Send<IBeginDragHandler>(target, SendBeginDrag);
        }

        if (data.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(target, SendDrag);
        }
    }

    private static void Release()
    {
        var up = FindHandler<IPointerUpHandler>(data.RawPointerPress);
        if (up is not null)
        {
            Send<IPointerUpHandler>(OwnerOf(up), SendUp);
        }

        var pressedClick = FindHandler<IPointerClickHandler>(data.RawPointerPress);
        if (pressedClick is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(data.Hovered), pressedClick))
        {
            Send<IPointerClickHandler>(OwnerOf(pressedClick), SendClick);
        }

        if (data.IsDragging && data.PointerDrag is not null)
        {
            Send<IEndDragHandler>(data.PointerDrag, SendEndDrag);
        }

        data.IsPressed = false;
        data.IsDragging = false;
        data.RawPointerPress = data.PointerPress = data.PointerDrag = null;
    }

    private static Graphic? RaycastTree(Transform t, Vector3 origin, Vector3 direction, Rect parentRect)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        RectTransform? rt = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { BlocksRaycasts: false }:
                    return null;
                case RectTransform r:
                    rt ??= r;
                    break;
            }
        }

        var inverse = Quaternion.Inverse(t.LocalRotation);
        var scale = t.LocalScale;
        var o = Divide(Vector3.Transform(origin - t.LocalPosition, inverse), scale);
        var d = Divide(Vector3.Transform(direction, inverse), scale);
        var rect = rt?.RectIn(parentRect) ?? default;

        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), o, d, rect);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (rt is null || MathF.Abs(d.Z) < 1e-9f)
        {
            return null;
        }

        var p = o + d * (-o.Z / d.Z);
        var local = new Vector2(p.X, p.Y);
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.ContainsLocalPoint(local, rect))
            {
                return g;
            }
        }

        return null;
    }

    // A zero scale flattens the object: nothing below it can be hit.
    private static Vector3 Divide(Vector3 v, Vector3 s) =>
        new(s.X == 0f ? float.NaN : v.X / s.X, s.Y == 0f ? float.NaN : v.Y / s.Y, s.Z == 0f ? v.Z : v.Z / s.Z);

    // Every live handler on the object gets the event, in component order.
    private static void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null)
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T h && IsLive(components[i]))
            {
                try
                {
                    call(h, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    private static T? FindOn<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T h && IsLive(components[i]))
            {
                return h;
            }
        }

        return null;
    }

    private static bool IsLive(Component c) =>
        c is Behaviour b ? b.IsActiveAndEnabled : c.IsAlive && c.SceneObject.ActiveInHierarchy;

    private static SceneObject? OwnerOf(object? handler) => (handler as Component)?.SceneObject;
}
