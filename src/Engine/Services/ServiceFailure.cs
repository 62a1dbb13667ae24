namespace Engine;

/// <summary>How a failing outside service is reported: once, so a broken device cannot flood the log.</summary>
internal static class ServiceFailure
{
    public static void ReportOnce(ref bool reported, string service, Exception e)
    {
        if (reported)
        {
            return;
        }

        reported = true;
        Log.Error($"{service} failed ({e.Message}); play goes on, and further failures are not reported.", e);
    }
}
