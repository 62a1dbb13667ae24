using System.Numerics;

namespace Engine.Tweening;

/// <summary>Turns along the shorter arc between the start and end rotations.</summary>
internal sealed class QuaternionTweener : Tweener
{
    private Func<Quaternion> getter = null!;
    private Action<Quaternion> setter = null!;
    private Quaternion start;
    private Quaternion end;

    internal static QuaternionTweener Create(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        var t = Recycler<QuaternionTweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = Quaternion.Normalize(end);
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    internal override void OnFirstStart() => start = Quaternion.Normalize(getter());

    // Slerp is not clamped, so overshooting eases turn past the end and back.
    internal override void Apply(float e) => setter(Quaternion.Normalize(Quaternion.Slerp(start, end, e)));

    internal override void Recycle()
    {
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<QuaternionTweener>.Give(this);
    }
}
