using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle (or the canvas). The object's
/// <see cref="Transform"/> stays the single placement: its local position is the pivot's place
/// in the parent's rectangle, written from the anchors; its scale and rotation are the UI
/// element's. UI world space is screen pixels from the lower-left corner, so world positions
/// of UI objects are screen positions. Moving the transform directly (world position, tweens)
/// is read back into <see cref="AnchoredPosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // What the last layout wrote, to tell our writes from moves made by others.
    private Vector2 lastLocal;
    private Vector2 lastAnchorRef;
    private Transform? lastParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle, 0..1 from its lower-left corner, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the span of the anchors: the plain size for point anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            Set(anchorMin, anchorMax, pivot, anchoredPosition + d * (Vector2.One - pivot), sizeDelta - d);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            Set(anchorMin, anchorMax, pivot, anchoredPosition + d * pivot, sizeDelta + d);
        }
    }

    /// <summary>The rectangle in the object's own space: the pivot is the origin.</summary>
    public Rect Rect => RectIn(ParentRectOrNone());

    public Vector2 Size => Rect.Size;

    public float Width => Size.X;

    public float Height => Size.Y;

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The canvas that lays this rectangle out, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    internal Canvas? OwnCanvas { get; set; }

    /// <summary>Sets anchors, pivot, position and size at once, with one layout pass.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, pivot, Vector2.Zero, Vector2.Zero);

    /// <summary>The four corners in world space (screen pixels): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    /// <summary>
    /// The screen point (pixels, lower-left origin) in this rectangle's own space, for a UI
    /// drawn straight on the screen; false when the rectangle is seen edge-on or scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var normal = Transform.Forward;
        var origin = new Vector3(screenPoint.X, screenPoint.Y, 0f);
        float denom = normal.Z;
        var scale = Transform.LossyScale;
        if (MathF.Abs(denom) < 1e-6f || scale.X == 0f || scale.Y == 0f)
        {
            localPoint = Vector2.Zero;
            return false;
        }

        // Along the view axis (+Z) onto the rectangle's plane.
        float t = Vector3.Dot(Transform.Position - origin, normal) / denom;
        var local = Transform.InverseTransformPoint(origin + new Vector3(0f, 0f, t));
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    internal override void OnAttached()
    {
        lastParent = Transform.Parent;
        lastAnchorRef = AnchorReference();
        lastLocal = LocalXY();
        anchoredPosition = lastLocal - lastAnchorRef;
    }

    /// <summary>Lays out this rectangle and everything below it.</summary>
    internal void Relayout() => Relayout(ParentRectOrNone());

    /// <summary>This rectangle's own-space rectangle inside a parent rectangle (none: zero).</summary>
    internal Rect RectIn(Rect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    // Top-down, so each rectangle is computed once from the one above it.
    private void Relayout(Rect parentRect)
    {
        if (OwnCanvas is null)
        {
            Sync();
            Apply(parentRect);
        }

        var own = RectIn(parentRect);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.GetComponent<RectTransform>()?.Relayout(own);
        }
    }

    /// <summary>Written by the canvas that owns this rectangle.</summary>
    internal void SetCanvasLayout(Vector2 size, float scale, Vector2 screenCenter)
    {
        anchorMin = anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        var s = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != s)
        {
            Transform.LocalScale = s;
        }

        var p = new Vector3(screenCenter, 0f);
        if (Transform.Position != p)
        {
            Transform.Position = p;
        }

        anchoredPosition = LocalXY();
        lastLocal = anchoredPosition;
        lastAnchorRef = Vector2.Zero;
        lastParent = Transform.Parent;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value)
        {
            return;
        }

        field = value;
        Relayout();
    }

    // Picks up moves and re-parenting done through the transform since the last layout.
    private void Sync()
    {
        if (OwnCanvas is not null)
        {
            return;
        }

        var local = LocalXY();
        var parent = Transform.Parent;
        if (parent != lastParent)
        {
            lastParent = parent;
            if (local != lastLocal)
            {
                // Re-parented keeping the world placement: the new local position is the truth.
                lastAnchorRef = AnchorReference();
                anchoredPosition = local - lastAnchorRef;
                lastLocal = local;
            }
            else
            {
                // Re-parented keeping the local values: keep the anchored position, place it anew.
                Apply(ParentRectOrNone());
            }
        }
        else if (local != lastLocal)
        {
            anchoredPosition = local - lastAnchorRef;
            lastLocal = local;
        }
    }

    private void Apply(Rect parentRect)
    {
        var anchorRef = AnchorReferenceIn(parentRect);
        var local = anchorRef + anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y)
        {
            Transform.LocalPosition = new Vector3(local, lp.Z);
        }

        lastLocal = local;
        lastAnchorRef = anchorRef;
        lastParent = Transform.Parent;
    }

    private Vector2 AnchorReference() => AnchorReferenceIn(ParentRectOrNone());

    private Vector2 AnchorReferenceIn(Rect parentRect) =>
        parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    private Rect ParentRectOrNone() => ParentRect?.Rect ?? default;

    private Vector2 LocalXY()
    {
        var lp = Transform.LocalPosition;
        return new Vector2(lp.X, lp.Y);
    }
}
