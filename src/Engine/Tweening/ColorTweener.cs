/*
 * Blends a whole colour, alpha included, from the value read at first start to a fixed end,
 * overwriting channel changes made meanwhile.
 */
namespace Engine.Tweening;

internal sealed class ColorTweener : Tweener
{
    private Func<Color> getter = null!;
    private Action<Color> setter = null!;
    private Color start;
    private Color end;

    internal static ColorTweener Create(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = Recycler<ColorTweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    internal override void OnFirstStart() => start = getter();

    /// <summary>
    /// Unclamped, so an e beyond 1 overshoots: 0.2 to 0.6 at 1.5 gives 0.8.
    /// </summary>
    internal override void Apply(float e) => setter(Color.LerpUnclamped(start, end, e));

    internal override void Recycle()
    {
        // Cleared before Give, so an idle instance doesn't keep the captured target alive.
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<ColorTweener>.Give(this);
    }
}
