namespace Engine;

/// <summary>One analytics call with its arguments; a start has no result, so completed is false and score 0.</summary>
public readonly record struct AnalyticsCall(AnalyticsEvent Event, string Level, bool LevelComplete = false, float Score = 0f);
