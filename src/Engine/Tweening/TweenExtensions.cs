namespace Engine;

/// <summary>
/// Chainable settings; each returns the tween it was called on, with its own type. Callbacks
/// add up: a second OnKill runs after the first rather than replacing it, so an owner's
/// bookkeeping callback survives a caller's own.
/// </summary>
public static class TweenExtensions
{
    public static T SetId<T>(this T tween, string? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; −1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (tween.IsNested)
        {
            throw new InvalidOperationException("Set the loops of a tween before adding it to a sequence.");
        }

        tween.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.loopType = loopType;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateType updateType, bool independentUpdate = false)
        where T : Tween
    {
        tween.updateType = updateType;
        tween.independentUpdate = independentUpdate;
        return tween;
    }

    /// <summary>True: advance by real frame time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool independentUpdate)
        where T : Tween
    {
        tween.independentUpdate = independentUpdate;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onStart += callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onKill += callback;
        return tween;
    }
}
