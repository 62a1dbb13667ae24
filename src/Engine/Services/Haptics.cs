namespace Engine;

/// <summary>
/// The haptics the game plays through. A failing service is reported once in the log and
/// never throws into the game.
/// </summary>
public static class Haptics
{
    private static IHaptics service = SilentHaptics.Instance;
    private static bool failureReported;

    public static IHaptics Service
    {
        get => service;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            service = value;
            failureReported = false;
        }
    }

    public static void Play(HapticPattern pattern)
    {
        try
        {
            service.Play(pattern);
        }
        catch (Exception e)
        {
            ServiceFailure.ReportOnce(ref failureReported, "Haptics", e);
        }
    }

    internal static void Reset() => Service = SilentHaptics.Instance;
}
