namespace Engine;

/// <summary>Tweens only the alpha of a colour; red, green and blue are read live, so others may change them.</summary>
internal sealed class AlphaTweener : Tweener
{
    private Func<Color> getter = null!;
    private Action<Color> setter = null!;
    private float start;
    private float end;

    internal static AlphaTweener Create(Func<Color> getter, Action<Color> setter, float end, float duration)
    {
        var t = Recycler<AlphaTweener>.Take();
        t.getter = getter;
        t.setter = setter;
        t.end = end;
        t.Setup(duration, TweenSettings.DefaultEase);
        return t;
    }

    internal override void OnFirstStart() => start = getter().A;

    internal override void Apply(float e) => setter(getter() with { A = start + (end - start) * e });

    internal override void Recycle()
    {
        getter = null!;
        setter = null!;
        ClearDelegates();
        Recycler<AlphaTweener>.Give(this);
    }
}
