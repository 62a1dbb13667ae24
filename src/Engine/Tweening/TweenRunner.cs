namespace Engine;

/// <summary>Holds the live top-level tweens and advances them at their point of the frame.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> live = new(TweenSettings.DefaultTweenerCapacity + TweenSettings.DefaultSequenceCapacity);
    [ProcessWide("one entry per tween type, added by its recycler's type initializer, which runs once per process")]
    private static readonly List<Action> recyclerClears = [];
    private static int depth;

    /// <summary>Every tween ever added that is still in the list (killed ones leave at the next update).</summary>
    internal static List<Tween> Live => live;

    internal static void Add(Tween tween)
    {
        if (live.Count == live.Capacity)
        {
            TweenSettings.Verbose($"Tween capacity raised beyond {live.Capacity}.");
        }

        live.Add(tween);
    }

    internal static void Reserve(int count) => live.EnsureCapacity(count);

    internal static void RegisterRecycler(Action clear) => recyclerClears.Add(clear);

    /// <summary>
    /// Advances the playing top-level tweens of <paramref name="timing"/>. Tweens created during
    /// the pass first advance on the next one.
    /// </summary>
    internal static void Advance(UpdateType timing, float deltaTime, float unscaledDeltaTime)
    {
        int n = live.Count;
        depth++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var t = live[i];
                if (!t.IsActive || t.IsNested || !t.IsPlaying || t.updateType != timing)
                {
                    continue;
                }

                try
                {
                    t.AdvanceBy(t.independentUpdate ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    // Only reached with safe mode off: the failing tween dies, the others go on.
                    TweenSettings.Error(e);
                    t.KillNow();
                }
            }
        }
        finally
        {
            depth--;
        }

        if (depth == 0)
        {
            Compact();
        }
    }

    internal static void Reset()
    {
        live.Clear();
        live.Capacity = TweenSettings.DefaultTweenerCapacity + TweenSettings.DefaultSequenceCapacity;
        depth = 0;
        foreach (var clear in recyclerClears)
        {
            clear();
        }

        TweenSettings.Reset();
    }

    // Drops killed and nested tweens in place, keeping the order of the rest.
    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < live.Count; r++)
        {
            var t = live[r];
            if (t.IsActive && !t.IsNested)
            {
                live[w++] = t;
            }
            else if (!t.IsActive && !t.IsNested && TweenSettings.Recycling)
            {
                t.Recycle();
            }
        }

        live.RemoveRange(w, live.Count - w);
    }
}
