namespace Engine;

/// <summary>The frame clock. Set by the frame loop; read by everything else.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer stall counts as this.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (or of the fixed step, inside FixedUpdate).</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds of the current frame, even inside a fixed step.</summary>
    public static float FrameDeltaTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }

            timeScale = value;
        }
    }

    public static int FrameCount { get; internal set; }

    /// <summary>Scaled seconds since start, this frame's delta included.</summary>
    public static double GameTime { get; internal set; }

    public static double UnscaledTime { get; internal set; }

    public static double FixedTime { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the desktop host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FrameCount = 0;
        GameTime = 0;
        UnscaledTime = 0;
        FixedTime = 0;
        InFixedStep = false;
        TargetFrameRate = 60;
    }
}
