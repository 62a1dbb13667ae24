namespace Engine;

/// <summary>Reports the start and the end of each level; the host installs one in <see cref="Analytics.Service"/>.</summary>
public interface IAnalytics
{
    void GameStarted(string level);

    void GameFinished(bool levelComplete, float score, string level);
}
