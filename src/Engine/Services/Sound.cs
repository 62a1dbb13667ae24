namespace Engine;

/// <summary>
/// The sound the game plays through. A failing service is reported once in the log and never
/// throws into the game.
/// </summary>
public static class Sound
{
    private static ISound service = SilentSound.Instance;
    private static bool failureReported;

    public static ISound Service
    {
        get => service;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            service = value;
            failureReported = false;
        }
    }

    public static void Play(SoundEffect effect)
    {
        try
        {
            service.Play(effect);
        }
        catch (Exception e)
        {
            ServiceFailure.ReportOnce(ref failureReported, "Sound", e);
        }
    }

    /// <summary>Plays <paramref name="effect"/> at a pitch: 1 as it is, above 1 higher, below 1 lower.</summary>
    public static void Play(SoundEffect effect, float pitch)
    {
        try
        {
            service.Play(effect, pitch);
        }
        catch (Exception e)
        {
            ServiceFailure.ReportOnce(ref failureReported, "Sound", e);
        }
    }

    public static void StopAll()
    {
        try
        {
            service.StopAll();
        }
        catch (Exception e)
        {
            ServiceFailure.ReportOnce(ref failureReported, "Sound", e);
        }
    }

    internal static void Reset() => Service = SilentSound.Instance;
}
