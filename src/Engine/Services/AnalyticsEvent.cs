namespace Engine;

/// <summary>The calls the analytics service takes.</summary>
public enum AnalyticsEvent
{
    GameStarted,
    GameFinished,
}
