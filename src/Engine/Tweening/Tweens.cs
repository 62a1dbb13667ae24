using System.Numerics;

namespace Engine;

/// <summary>
/// Creating tweens and sequences, and controlling all of them at once. New tweens play at once
/// (auto-play) and kill themselves when they complete (auto-kill).
/// </summary>
public static class Tweens
{
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        ValueTweener<float, FloatMix>.Create(Check(getter), Check(setter), endValue, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        ValueTweener<Vector2, Vector2Mix>.Create(Check(getter), Check(setter), endValue, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        ValueTweener<Vector3, Vector3Mix>.Create(Check(getter), Check(setter), endValue, duration);

    /// <summary>A rotation along the shorter arc.</summary>
    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        ValueTweener<Quaternion, QuaternionMix>.Create(Check(getter), Check(setter), endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        ValueTweener<Color, ColorMix>.Create(Check(getter), Check(setter), endValue, duration);

    /// <summary>A rotation to Euler degrees, each axis the short way round.</summary>
    public static Tweener ToEuler(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endDegrees, float duration) =>
        EulerTweener.Create(Check(getter), Check(setter), endDegrees, duration);

    /// <summary>The alpha of a colour only.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        AlphaTweener.Create(Check(getter), Check(setter), endAlpha, duration);

    /// <summary>A new, empty sequence.</summary>
    public static Sequence Sequence() => Engine.Sequence.Create();

    /// <summary>Live top-level tweens and sequences (killed ones are not counted).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in TweenRunner.Live)
            {
                if (t.IsActive && !t.IsNested)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Advances the tweens whose update timing is <see cref="UpdateType.Manual"/>.</summary>
    public static void ManualUpdate(float deltaTime, float unscaledDeltaTime) =>
        TweenRunner.Advance(UpdateType.Manual, deltaTime, unscaledDeltaTime);

    public static void PauseAll()
    {
        var live = TweenRunner.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (!live[i].IsNested)
            {
                live[i].Pause();
            }
        }
    }

    public static void PlayAll()
    {
        var live = TweenRunner.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (!live[i].IsNested)
            {
                live[i].Play();
            }
        }
    }

    /// <summary>Kills every live tween, completing each first when asked.</summary>
    public static void KillAll(bool complete = false)
    {
        var live = TweenRunner.Live;
        for (int i = 0; i < live.Count; i++)
        {
            if (!live[i].IsNested)
            {
                live[i].Kill(complete);
            }
        }
    }

    /// <summary>Kills the top-level tweens whose id is exactly <paramref name="id"/>.</summary>
    public static void Kill(string id, bool complete = false)
    {
        var live = TweenRunner.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var t = live[i];
            if (!t.IsNested && string.Equals(t.Id, id, StringComparison.Ordinal))
            {
                t.Kill(complete);
            }
        }
    }

    /// <summary>True while a live top-level tween has exactly this id.</summary>
    public static bool IsTweening(string id)
    {
        foreach (var t in TweenRunner.Live)
        {
            if (t.IsActive && !t.IsNested && string.Equals(t.Id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static T Check<T>(T value)
        where T : Delegate =>
        value ?? throw new ArgumentNullException(nameof(value), "A tween needs both a getter and a setter.");
}
