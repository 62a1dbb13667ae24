namespace Engine;

/// <summary>
/// Drives the frame loop from a fixed step instead of a clock, so that a run with the same
/// inputs and seed is repeatable to the bit.
/// </summary>
public sealed class HeadlessHost(float step = 1f / 60f)
{
    public float Step { get; } = step > 0f ? step : throw new ArgumentOutOfRangeException(nameof(step));

    /// <summary>Called before each frame with the number of the frame about to run.</summary>
    public Action<int>? BeforeFrame { get; set; }

    public void RunFrame()
    {
        BeforeFrame?.Invoke(Time.FrameCount + 1);
        FrameLoop.Tick(Step);
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Step - 1e-4f);
        Run(frames);
    }
}
