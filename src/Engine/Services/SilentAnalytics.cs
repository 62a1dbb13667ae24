namespace Engine;

/// <summary>Reports nothing: the default, and what tests and measured runs keep.</summary>
public sealed class SilentAnalytics : IAnalytics
{
    public static readonly SilentAnalytics Instance = new();

    private SilentAnalytics()
    {
    }

    public void GameStarted(string level)
    {
    }

    public void GameFinished(bool levelComplete, float score, string level)
    {
    }
}
