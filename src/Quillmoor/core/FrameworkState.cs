using Engine;

namespace Brindle;

/// <summary>
/// Resets the engine and every global of the framework, so each test and each run starts clean.
/// Global state added to the framework or the game gets a line here.
/// </summary>
public static class FrameworkState
{
    public static void ResetAll(int seed = Rng.DefaultSeed)
    {
        EngineState.ResetAll(seed);
        Events.ClearAllSubscribers();
    }
}
