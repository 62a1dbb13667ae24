namespace Engine;

/// <summary>
/// What tweens and sequences share: timing, loops, ease, id, playing state and callbacks.
/// A tween belongs to the library from creation until it is killed; a tween appended to a
/// sequence is then driven by that sequence only.
/// </summary>
public abstract class Tween
{
    private float position;
    private int completedLoops;
    private bool started;
    private bool finishAtLoopEnd;

    // Bumped whenever something from outside (a callback included) takes control: pause, kill,
    // complete, restart. A running advance that sees it change stops where it is.
    private int controlStamp;

    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal UpdateType updateType;
    internal bool independentUpdate;
    internal bool autoKill = true;
    internal Action? onStart;
    internal Action? onComplete;
    internal Action? onKill;
    internal Sequence? parent;

    /// <summary>The string id that kills, pauses and queries by id match exactly (ordinal).</summary>
    public string? Id { get; set; }

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>True once appended to a sequence, which then drives it.</summary>
    public bool IsNested => parent is not null;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    public int Loops => loops;

    public int CompletedLoops => completedLoops;

    /// <summary>Seconds of all loops; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played so far, all loops included.</summary>
    public float Elapsed { get; private set; }

    public Ease Ease => ease;

    public UpdateType UpdateType => updateType;

    public bool IsIndependentUpdate => independentUpdate;

    public bool HasStarted => started;

    internal int ControlStamp => controlStamp;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public void Play()
    {
        if (IsActive && parent is null && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    public void Pause()
    {
        if (IsActive && parent is null && IsPlaying)
        {
            IsPlaying = false;
            controlStamp++;
        }
    }

    /// <summary>Back to the start values and playing from the beginning.</summary>
    public void Restart()
    {
        if (!IsActive || parent is not null)
        {
            return;
        }

        controlStamp++;
        Rewind();
        IsPlaying = true;
    }

    /// <summary>
    /// Jumps to the end, firing the callbacks on the way and the complete callback; with
    /// auto-kill on (the default) the tween is then killed. Endless loops end with the
    /// current loop.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (parent is not null)
        {
            TweenSettings.Warn("A tween inside a sequence is completed by its sequence.");
            return;
        }

        controlStamp++;
        finishAtLoopEnd = loops < 0;
        AdvanceBy(float.PositiveInfinity);
    }

    /// <summary>Kills the tween (first completing it when asked); the kill callback runs once.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (parent is not null)
        {
            TweenSettings.Warn("A tween inside a sequence is killed with its sequence.");
            return;
        }

        if (complete && !IsComplete)
        {
            try
            {
                Complete();
            }
            finally
            {
                // A throwing callback must not leave the tween running.
                if (IsActive)
                {
                    KillNow();
                }
            }

            return;
        }

        KillNow();
    }

    /// <summary>Prepares a fresh or recycled instance with the library's defaults.</summary>
    internal void Setup(float seconds, Ease defaultEase)
    {
        duration = seconds > 0f && !float.IsNaN(seconds) ? seconds : 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = defaultEase;
        updateType = TweenSettings.DefaultUpdateType;
        independentUpdate = TweenSettings.DefaultIndependentUpdate;
        autoKill = TweenSettings.DefaultAutoKill;
        onStart = null;
        onComplete = null;
        onKill = null;
        parent = null;
        Id = null;
        position = 0f;
        completedLoops = 0;
        started = false;
        finishAtLoopEnd = false;
        Elapsed = 0f;
        IsActive = true;
        IsComplete = false;
        IsPlaying = TweenSettings.DefaultAutoPlay;
        TweenRunner.Add(this);
    }

    /// <summary>
    /// Moves forward by <paramref name="delta"/> seconds: start, loop restarts, callbacks and
    /// completion happen in time order, each at its own time even when the step overshoots.
    /// </summary>
    internal void AdvanceBy(float delta)
    {
        var root = Root;
        int stamp = root.controlStamp;
        if (delta < 0f || float.IsNaN(delta))
        {
            delta = 0f;
        }

        if (!started)
        {
            started = true;
            OnFirstStart();
            if (onStart is not null && !Call(onStart, root, stamp))
            {
                return;
            }
        }

        while (true)
        {
            float left = duration - position;
            if (delta >= left)
            {
                delta -= left;
                Elapsed += left;
                position = duration;
            }
            else
            {
                position += delta;
                Elapsed += delta;
                delta = 0f;
            }

            Render(position, completedLoops);
            if (Interrupted(root, stamp))
            {
                OnInterrupted();
                return;
            }

            if (position < duration)
            {
                return;
            }

            completedLoops++;
            if (finishAtLoopEnd || (loops >= 0 && completedLoops >= loops))
            {
                Finish(root, stamp);
                return;
            }

            position = 0f;
            RestartLoop();
            if (Interrupted(root, stamp))
            {
                return;
            }

            if (duration <= 0f && loops < 0)
            {
                // An endless loop of no length runs once per update rather than forever.
                return;
            }
        }
    }

    /// <summary>Drives a nested tween to <paramref name="localTime"/>; infinity means its end.</summary>
    internal void GotoNested(float localTime)
    {
        AdvanceBy(float.IsPositiveInfinity(localTime) ? localTime : localTime - Elapsed);
    }

    /// <summary>Back to the start: start values shown again, nothing complete, start values kept.</summary>
    internal void Rewind()
    {
        position = 0f;
        completedLoops = 0;
        finishAtLoopEnd = false;
        Elapsed = 0f;
        IsComplete = false;
        if (started)
        {
            ShowStart();
        }
    }

    /// <summary>Ends the tween without completing it: no complete callback, the kill callback once.</summary>
    internal void KillNow()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        controlStamp++;
        OnKilled();
        if (onKill is not null)
        {
            TweenSettings.Invoke(onKill);
        }
    }

    internal static bool Interrupted(Tween root, int stamp) => !root.IsActive || root.controlStamp != stamp;

    /// <summary>Runs a callback; false when the callback took control of the tween.</summary>
    internal static bool Call(Action callback, Tween root, int stamp)
    {
        TweenSettings.Invoke(callback);
        return !Interrupted(root, stamp);
    }

    /// <summary>Called once, the first time the tween advances: typed tweens read their start value.</summary>
    internal abstract void OnFirstStart();

    /// <summary>Shows the tween at <paramref name="at"/> seconds into loop number <paramref name="loop"/>.</summary>
    internal abstract void Render(float at, int loop);

    /// <summary>Shows the start values again (a sequence rewinds its contents, last first).</summary>
    internal abstract void ShowStart();

    /// <summary>Called when the tween's own loop starts again; a tween shows its next loop when rendered.</summary>
    internal virtual void RestartLoop()
    {
    }

    /// <summary>An advance stopped early (a callback paused the tween): the clock goes back to where it stopped.</summary>
    internal virtual void OnInterrupted()
    {
    }

    internal void ClockBackTo(float at)
    {
        if (IsActive && !IsComplete && at < position)
        {
            Elapsed -= position - at;
            position = at;
        }
    }

    internal virtual void OnKilled()
    {
    }

    /// <summary>Returns the instance to its type's recycling pool.</summary>
    internal abstract void Recycle();

    internal void ClearDelegates()
    {
        onStart = null;
        onComplete = null;
        onKill = null;
        parent = null;
        Id = null;
    }

    private void Finish(Tween root, int stamp)
    {
        IsComplete = true;
        IsPlaying = false;
        finishAtLoopEnd = false;
        if (onComplete is not null && !Call(onComplete, root, stamp))
        {
            return;
        }

        if (parent is null && autoKill)
        {
            KillNow();
        }
    }
}
