namespace Engine;

/// <summary>Keeps every call, in order, so tests can read them.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsCall> Calls { get; } = [];

    public void GameStarted(string level) => Calls.Add(new AnalyticsCall(AnalyticsEvent.GameStarted, level));

    public void GameFinished(bool levelComplete, float score, string level) =>
        Calls.Add(new AnalyticsCall(AnalyticsEvent.GameFinished, level, levelComplete, score));
}
