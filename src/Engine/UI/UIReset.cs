namespace Engine;

/// <summary>Resets the globals of the UI in one call from <see cref="EngineState"/>.</summary>
internal static class UIReset
{
    internal static void ResetAll()
    {
        Canvas.Reset();
        EventSystem.Reset();
        FontMetrics.Reset();
    }
}
