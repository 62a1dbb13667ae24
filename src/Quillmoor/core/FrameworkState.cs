using Brindle.Core;
using Brindle.Scriptable;
using Engine;

namespace Brindle;

/// <summary>
/// Resets the engine and every global of the framework and the game, so each test and each run
/// starts clean. Global state added anywhere in the game gets one line here (the backend's in
/// its own reset, or a process-wide mark with its reason); a test finds any that is missed.
/// </summary>
public static class FrameworkState
{
    public static void ResetAll(int seed = Rng.DefaultSeed)
    {
        EngineState.ResetAll(seed);
        Events.ClearAllSubscribers();
        ScriptableManager.Reset();
        AutoLoader.Reset();
        PoolsManager.Reset();
        Quillmoor.FlowState.ResetAll();
        Quillmoor.EnemiesManager.ResetGlobals();
        Quillmoor.Player.ResetGlobals();
        InputManager.ResetGlobals();
        StateMachineCamera.ResetGlobals();
        Quillmoor.MainCameraPoseCapture.ResetGlobals();
        Quillmoor.SoundSwitch.ResetGlobals();
        Quillmoor.ControlScheme.ResetGlobals();
        Quillmoor.PaletteSwitch.ResetGlobals();
        Quillmoor.TakedownBurst.ResetGlobals();
        Quillmoor.GamePause.ResetGlobals();
        Quillmoor.GroundOutline.ResetGlobals();
    }
}
