namespace Engine;

/// <summary>The library's global settings. Defaults apply to tweens created afterwards.</summary>
public static class TweenSettings
{
    public const int DefaultTweenerCapacity = 200;
    public const int DefaultSequenceCapacity = 50;

    /// <summary>Killed tweens are reused by later creations. A reference kept to a killed tween may then point at a new one.</summary>
    public static bool Recycling { get; set; }

    /// <summary>
    /// On: a callback that throws is logged and the tween goes on. Off: the error is logged and
    /// the tween it came from is killed. Either way the other tweens and the frame go on.
    /// </summary>
    public static bool SafeMode { get; set; } = true;

    public static TweenLogLevel LogLevel { get; set; } = TweenLogLevel.ErrorsOnly;

    /// <summary>The ease of tweens that are given none; sequences themselves run linearly.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static UpdateType DefaultUpdateType { get; set; } = UpdateType.Normal;

    /// <summary>True: new tweens advance by real frame time, ignoring the time scale.</summary>
    public static bool DefaultIndependentUpdate { get; set; }

    public static bool DefaultAutoPlay { get; set; } = true;

    public static bool DefaultAutoKill { get; set; } = true;

    public static int TweenerCapacity { get; private set; } = DefaultTweenerCapacity;

    public static int SequenceCapacity { get; private set; } = DefaultSequenceCapacity;

    /// <summary>Sets the three switches the game decides at start-up.</summary>
    public static void Init(bool recycling, bool safeMode, TweenLogLevel logLevel)
    {
        Recycling = recycling;
        SafeMode = safeMode;
        LogLevel = logLevel;
    }

    /// <summary>
    /// Room for this many live tweens and sequences without growing. More can still be made;
    /// the library grows and says so at the verbose log level.
    /// </summary>
    public static void SetCapacity(int tweeners, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweeners);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        TweenerCapacity = tweeners;
        SequenceCapacity = sequences;
        TweenRunner.Reserve(tweeners + sequences);
    }

    internal static void Reset()
    {
        Recycling = false;
        SafeMode = true;
        LogLevel = TweenLogLevel.ErrorsOnly;
        DefaultEase = Ease.OutQuad;
        DefaultUpdateType = UpdateType.Normal;
        DefaultIndependentUpdate = false;
        DefaultAutoPlay = true;
        DefaultAutoKill = true;
        TweenerCapacity = DefaultTweenerCapacity;
        SequenceCapacity = DefaultSequenceCapacity;
    }

    internal static void Invoke(Action callback)
    {
        if (!SafeMode)
        {
            callback();
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Error(e);
        }
    }

    internal static void Error(Exception e)
    {
        if (LogLevel >= TweenLogLevel.ErrorsOnly)
        {
            Log.Error("Tween callback failed: " + e.Message, e);
        }
    }

    internal static void Warn(string message)
    {
        if (LogLevel >= TweenLogLevel.Warnings)
        {
            Log.Warning(message);
        }
    }

    internal static void Verbose(string message)
    {
        if (LogLevel >= TweenLogLevel.Verbose)
        {
            Log.Info(message);
        }
    }
}
