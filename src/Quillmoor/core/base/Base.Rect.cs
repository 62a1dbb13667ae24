/*
 * Reads, sets and tweens the anchored position and size of this object's RectTransform. Every
 * method fetches the rectangle through Rect, which throws with the calling method's name when
 * there is none. Width and height are the X and Y of SizeDelta. The tweens fetch the rectangle
 * once, when called, and keep using it on each step.
 */
using System.Numerics;
using Engine;

namespace Brindle;

public abstract partial class Base
{
    public virtual Vector2 GetAnchoredPosition() => Rect(nameof(GetAnchoredPosition)).AnchoredPosition;

    public virtual float GetAnchoredPositionX() => Rect(nameof(GetAnchoredPositionX)).AnchoredPosition.X;

    public virtual float GetAnchoredPositionY() => Rect(nameof(GetAnchoredPositionY)).AnchoredPosition.Y;

    public virtual void SetAnchoredPosition(Vector2 position) => Rect(nameof(SetAnchoredPosition)).AnchoredPosition = position;

    public virtual void SetAnchoredPositionX(float x)
    {
        var rect = Rect(nameof(SetAnchoredPositionX));
        // Vector2 is a value type, so a changed copy is written back whole; Y keeps its current
        // value.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    public virtual void SetAnchoredPositionY(float y)
    {
        var rect = Rect(nameof(SetAnchoredPositionY));
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }

    public virtual Vector2 GetRectSize() => Rect(nameof(GetRectSize)).SizeDelta;

    public virtual void SetRectSize(Vector2 size) => Rect(nameof(SetRectSize)).SizeDelta = size;

    public virtual float GetRectHeight() => Rect(nameof(GetRectHeight)).SizeDelta.Y;

    public virtual void SetRectHeight(float height)
    {
        var rect = Rect(nameof(SetRectHeight));
        rect.SizeDelta = rect.SizeDelta with { Y = height };
    }

    public virtual float GetRectWidth() => Rect(nameof(GetRectWidth)).SizeDelta.X;

    public virtual void SetRectWidth(float width)
    {
        var rect = Rect(nameof(SetRectWidth));
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    public virtual Tween MoveAnchored(Vector2 endValue, float duration)
    {
        // Looked up before the tween is built, so a missing rectangle fails in the caller and not
        // later in the middle of an animation.
        var rect = Rect(nameof(MoveAnchored));
        return Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration);
    }

    public virtual Tween MoveAnchoredX(float endValue, float duration)
    {
        var rect = Rect(nameof(MoveAnchoredX));
        // Re-reads the position on every write and replaces X alone, so MoveAnchoredY can run
        // alongside.
        return Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, endValue, duration);
    }

    public virtual Tween MoveAnchoredY(float endValue, float duration)
    {
        var rect = Rect(nameof(MoveAnchoredY));
        return Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, endValue, duration);
    }

    /// <summary>A tween of the size to (width now, <paramref name="endValue"/>).</summary>
    public virtual Tween DoRectHeight(float endValue, float duration)
    {
        var rect = Rect(nameof(DoRectHeight));
        // The width is fixed here and written on each step: a size of (200, 50) with an end value
        // of 80 goes to (200, 80). A width changed meanwhile is overwritten, so this does not
        // combine with DoRectWidth.
        var end = new Vector2(rect.SizeDelta.X, endValue);
        return Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);
    }

    /// <summary>A tween of the size to (<paramref name="endValue"/>, height now).</summary>
    public virtual Tween DoRectWidth(float endValue, float duration)
    {
        var rect = Rect(nameof(DoRectWidth));
        // The mirror case: the height is the one held, so (200, 50) with an end value of 300 goes
        // to (300, 50).
        var end = new Vector2(endValue, rect.SizeDelta.Y);
        return Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);
    }

    /// <summary>
    /// Callers pass their own nameof, which puts the failed operation and the object's name in the
    /// message. The component is looked up on each call and not cached.
    /// </summary>
    private RectTransform Rect(string operation) =>
        GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{operation} on '{Name}': the object is not a UI rectangle.");
}
