namespace Engine;

/// <summary>
/// Runs one frame in the engine's fixed order: input, fixed steps (FixedUpdate, fixed tweens,
/// physics with triggers), Update, waiting routines, tweens, LateUpdate, late tweens, gizmos
/// (while the debug overlay is on), deferred destruction. Drawing is the host's, after
/// <see cref="Tick"/>.
/// </summary>
public static class FrameLoop
{
    private static double accumulator;

    /// <summary>Polls the host's input at the start of every frame.</summary>
    public static Action? PollInput { get; set; }

    /// <summary>Advances the engine by one frame that took <paramref name="realDeltaSeconds"/>.</summary>
    public static void Tick(float realDeltaSeconds)
    {
        var scene = Scene.Current;
        float unscaled = Math.Clamp(realDeltaSeconds, 0f, Time.MaxDeltaTime);
        float scaled = unscaled * Time.TimeScale;

        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTime += unscaled;
        Time.GameTime += scaled;
        Time.FrameDeltaTime = scaled;
        Time.DeltaTime = scaled;

        PollInput?.Invoke();
        Input.Commit();
        EventSystem.Process();

        accumulator += scaled;
        float fixedDt = Time.FixedDeltaTime;
        if (fixedDt > 0f)
        {
            Time.InFixedStep = true;
            while (accumulator >= fixedDt)
            {
                accumulator -= fixedDt;
                Time.DeltaTime = fixedDt;
                Time.FixedTime += fixedDt;
                scene.RunFixedUpdate();
                TweenRunner.Advance(UpdateType.Fixed, fixedDt, fixedDt);
                Physics.Step(fixedDt);
            }

            Time.InFixedStep = false;
        }

        Time.DeltaTime = scaled;
        scene.RunUpdate();
        scene.RunRoutines(scaled, unscaled);
        TweenRunner.Advance(UpdateType.Normal, scaled, unscaled);
        scene.RunLateUpdate();
        TweenRunner.Advance(UpdateType.Late, scaled, unscaled);
        if (DebugOverlay.Enabled)
        {
            scene.RunDrawGizmos();
        }

        scene.ProcessDestroyQueue();
    }

    internal static void Reset()
    {
        accumulator = 0;
        PollInput = null;
    }
}
