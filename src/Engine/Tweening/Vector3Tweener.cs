/*
 * Moves a Vector3 component by component from the value read at first start to a fixed end,
 * reusing instances through the Recycler.
 */
using System.Numerics;

namespace Engine.Tweening;

internal sealed class Vector3Tweener : Tweener
{
    private Func<Vector3> getter = null!;
    private Action<Vector3> setter = null!;
    private Vector3 start;
    private Vector3 end;

    internal static Vector3Tweener Create(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = Recycler<Vector3Tweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    /// <summary>
    /// Reading here instead of in Create picks up changes made to the value between creation and
    /// start.
    /// </summary>
    internal override void OnFirstStart() => start = getter();

    internal override void Apply(float e) => setter(start + (end - start) * e);

    internal override void Recycle()
    {
        getter = null!;
        setter = null!;
        ClearDelegates();
        // Comes last, since the instance can be taken by a new tween once given back.
        Recycler<Vector3Tweener>.Give(this);
    }
}
