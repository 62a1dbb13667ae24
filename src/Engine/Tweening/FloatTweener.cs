/*
 * Tweens a float from whatever the getter returns at the first advance, not at creation, to a
 * fixed end.
 */
namespace Engine.Tweening;

internal sealed class FloatTweener : Tweener
{
    private Func<float> getter = null!;
    private Action<float> setter = null!;
    private float start;
    private float end;

    internal static FloatTweener Create(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Recycler<FloatTweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    internal override void OnFirstStart() => start = getter();

    /// <summary>
    /// Unclamped: from 2 to 10, an eased 1.1 writes 10.8.
    /// </summary>
    internal override void Apply(float e) => setter(start + (end - start) * e);

    internal override void Recycle()
    {
        // Cleared so a pooled instance keeps no caller's objects alive.
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<FloatTweener>.Give(this);
    }
}
