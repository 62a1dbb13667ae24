namespace Engine;

/// <summary>
/// The analytics the game reports to. A failing service is reported once in the log and
/// never throws into the game.
/// </summary>
public static class Analytics
{
    private static IAnalytics service = SilentAnalytics.Instance;
    private static bool failureReported;

    public static IAnalytics Service
    {
        get => service;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            service = value;
            failureReported = false;
        }
    }

    public static void GameStarted(string level)
    {
        try
        {
            service.GameStarted(level);
        }
        catch (Exception e)
        {
            ServiceFailure.ReportOnce(ref failureReported, "Analytics", e);
        }
    }

    public static void GameFinished(bool levelComplete, float score, string level)
    {
        try
        {
            service.GameFinished(levelComplete, score, level);
        }
        catch (Exception e)
        {
            ServiceFailure.ReportOnce(ref failureReported, "Analytics", e);
        }
    }

    internal static void Reset() => Service = SilentAnalytics.Instance;
}
