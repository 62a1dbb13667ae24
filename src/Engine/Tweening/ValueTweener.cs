/*
 * Animates a value of any type that has a mixer: Create fills a recycled instance, OnFirstStart
 * captures the start value, and Apply writes the mix of start and end through the setter.
 */
namespace Engine;

/// <summary>Tweens a value from what the getter reads at start to an end, mixed by <typeparamref name="TMix"/>.</summary>
internal sealed class ValueTweener<T, TMix> : Tweener
    where TMix : IMix<T>
{
    private Func<T> getter = null!;
    private Action<T> setter = null!;
    private T start = default!;
    private T end = default!;

    internal static ValueTweener<T, TMix> Create(Func<T> getter, Action<T> setter, T end, float duration)
    {
        var t = Recycler<ValueTweener<T, TMix>>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = TMix.Prepare(end);
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    /// <summary>
    /// Must run before Apply, because Recycle leaves start untouched and a reused instance would
    /// mix from an earlier tween's value.
    /// </summary>
    internal override void OnFirstStart() => start = TMix.Prepare(getter());

    internal override void Apply(float e) => setter(TMix.Mix(start, end, e));

    internal override void Recycle()
    {
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<ValueTweener<T, TMix>>.Give(this);
    }
}
