using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens a rotation towards Euler angles, each axis the short way round (never more than
/// 180 degrees), so 350 to 10 turns 20 degrees rather than 340.
/// </summary>
internal sealed class EulerTweener : Tweener
{
    private Func<Quaternion> getter = null!;
    private Action<Quaternion> setter = null!;
    private Vector3 end;
    private Vector3 start;
    private Vector3 change;

    internal static EulerTweener Create(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endDegrees, float duration)
    {
        var t = Recycler<EulerTweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = endDegrees;
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    internal override void OnFirstStart()
    {
        start = MathUtil.ToEuler(getter());
        change = new Vector3(DeltaAngle(start.X, end.X), DeltaAngle(start.Y, end.Y), DeltaAngle(start.Z, end.Z));
    }

    internal override void Apply(float e) => setter(MathUtil.Euler(start + change * e));

    internal override void Recycle()
    {
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<EulerTweener>.Give(this);
    }

    /// <summary>The signed turn in [-180, 180) from one angle to another.</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = MathUtil.Wrap360(to - from);
        return d >= 180f ? d - 360f : d;
    }
}
