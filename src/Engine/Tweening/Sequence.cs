namespace Engine;

/// <summary>
/// A timeline of tweens, nested sequences, intervals and callbacks. Contents are added before
/// the sequence first advances; each runs at its own time even when a frame overshoots it,
/// and a callback may pause, complete or kill the sequence, which then stops right there.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];

    // Entries before this index have been reached in the current loop.
    private int reached;

    private float lastAppendAt;
    private float shownAt;

    // Where the last interrupted render stopped, on the sequence's own clock.
    private float stoppedAt = float.NaN;

    internal static Sequence Create()
    {
        var s = Recycler<Sequence>.Take();
        s.entries.Clear();
        s.reached = 0;
        s.lastAppendAt = 0f;
        s.shownAt = 0f;
        s.stoppedAt = float.NaN;
        s.Setup(0f, Ease.Linear);
        return s;
    }

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        float at = duration;
        Add(at, tween);
        lastAppendAt = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the last appended element, running alongside it.</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastAppendAt, tween);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds from the start.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Add(CheckTime(at), tween);
        return this;
    }

    /// <summary>Adds a wait of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastAppendAt = duration;
        duration += CheckTime(seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end, run when the sequence reaches that time.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        lastAppendAt = duration;
        InsertSorted(new Entry(duration, duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        at = CheckTime(at);
        InsertSorted(new Entry(at, at, null, callback));
        duration = MathF.Max(duration, at);
        return this;
    }

    internal override void OnFirstStart()
    {
    }

    internal override void Render(float at, int loop)
    {
        if (ease != Ease.Linear && duration > 0f)
        {
            // The ease bends the sequence's clock; the clock never runs backwards within a loop.
            at = Math.Clamp(duration * Eases.Evaluate(ease, at / duration), 0f, duration);
        }

        if (at < shownAt)
        {
            at = shownAt;
        }

        var root = Root;
        int stamp = root.ControlStamp;
        while (reached < entries.Count && entries[reached].At <= at)
        {
            var e = entries[reached];
            if (!AdvanceReached(e.At, root, stamp))
            {
                return;
            }

            reached++;
            if (e.Child is null)
            {
                if (!Call(e.Callback!, root, stamp))
                {
                    stoppedAt = e.At;
                    return;
                }
            }
            else
            {
                e.Child.GotoNested(e.At >= e.End ? float.PositiveInfinity : 0f);
                if (Interrupted(root, stamp))
                {
                    stoppedAt = e.At + e.Child.Elapsed;
                    return;
                }
            }
        }

        if (AdvanceReached(at, root, stamp))
        {
            shownAt = at;
        }
    }

    internal override void ShowStart()
    {
        for (int i = reached - 1; i >= 0; i--)
        {
            entries[i].Child?.Rewind();
        }

        reached = 0;
        shownAt = 0f;
    }

    internal override void RestartLoop() => ShowStart();

    internal override void OnInterrupted()
    {
        // With an ease the clock is bent and cannot be wound back; the sequence then resumes later.
        if (!float.IsNaN(stoppedAt) && ease == Ease.Linear)
        {
            ClockBackTo(stoppedAt);
        }

        stoppedAt = float.NaN;
    }

    internal override void OnKilled()
    {
        foreach (var e in entries)
        {
            e.Child?.KillNow();
        }
    }

    internal override void Recycle()
    {
        foreach (var e in entries)
        {
            e.Child?.Recycle();
        }

        entries.Clear();
        ClearDelegates();
        Recycler<Sequence>.Give(this);
    }

    private static float CheckTime(float seconds)
    {
        if (float.IsNaN(seconds) || float.IsInfinity(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A time in a sequence must be zero or more seconds.");
        }

        return seconds;
    }

    /// <summary>Brings every reached, unfinished child to <paramref name="at"/>; false when interrupted.</summary>
    private bool AdvanceReached(float at, Tween root, int stamp)
    {
        for (int i = 0; i < reached; i++)
        {
            var e = entries[i];
            if (e.Child is { IsComplete: false } child)
            {
                child.GotoNested(at >= e.End ? float.PositiveInfinity : at - e.At);
                if (Interrupted(root, stamp))
                {
                    stoppedAt = e.At + child.Elapsed;
                    return false;
                }
            }
        }

        return true;
    }

    private void Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (!tween.IsActive || tween.IsNested || tween.HasStarted || tween == this || ReferenceEquals(tween, Root))
        {
            throw new InvalidOperationException(
                "Only a live tween that has not started and is not in another sequence can be added to a sequence.");
        }

        if (tween.loops < 0)
        {
            throw new InvalidOperationException("A tween with endless loops cannot be added to a sequence.");
        }

        tween.parent = this;
        float end = at + tween.FullDuration;
        InsertSorted(new Entry(at, end, tween, null));
        duration = MathF.Max(duration, end);
    }

    private void CheckOpen()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started or been killed.");
        }

        if (parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it is inside another sequence.");
        }
    }

    // Stable: an entry goes after every entry at the same time, so insertion order breaks ties.
    private void InsertSorted(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At)
        {
            i--;
        }

        entries.Insert(i, entry);
    }

    private readonly record struct Entry(float At, float End, Tween? Child, Action? Callback);
}
