/*
 * Moves a Vector2 in a straight line from the value read at first start to a fixed end, reusing
 * instances through the Recycler.
 */
using System.Numerics;

namespace Engine.Tweening;

internal sealed class Vector2Tweener : Tweener
{
    private Func<Vector2> getter = null!;
    private Action<Vector2> setter = null!;
    private Vector2 start;
    private Vector2 end;

    internal static Vector2Tweener Create(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var t = Recycler<Vector2Tweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    internal override void OnFirstStart() => start = getter();

    /// <summary>
    /// Progress is not clamped, so an overshooting ease passes the end: a component going from 10
    /// to 20 is written as 21 at e = 1.1.
    /// </summary>
    internal override void Apply(float e) => setter(start + (end - start) * e);

    internal override void Recycle()
    {
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<Vector2Tweener>.Give(this);
    }
}
