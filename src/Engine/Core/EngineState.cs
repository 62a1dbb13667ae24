namespace Engine;

/// <summary>Resets every global of the engine, so each test and each run starts clean.</summary>
public static class EngineState
{
    public static void ResetAll(int seed = Rng.DefaultSeed)
    {
        Scene.Reset();
        Log.Reset();
        Time.Reset();
        FrameLoop.Reset();
        Application.Reset();
        Resources.Reset();
        Prefs.Reset();
        Haptics.Reset();
        Sound.Reset();
        Analytics.Reset();
        Physics.Reset();
        NavMesh.Reset();
        TweenRunner.Reset();
        Transform.ResetStamp();
        Input.Reset();
        Screen.Reset();
        Camera.Reset();
        RenderReset.ResetAll();
        UIReset.ResetAll();
        Rng.Seed(seed);
    }
}
