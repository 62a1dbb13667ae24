namespace Engine.Desktop;

/// <summary>Resets every global of the backend, so each window run starts clean; the engine's are <see cref="EngineState"/>'s.</summary>
public static class DesktopState
{
    public static void ResetAll()
    {
        DesktopHost.ResetGlobals();
        RaylibLog.Reset();
        KeyPresses.Reset();
    }
}
