/*
 * Passes the reset to the ResetGlobals of classes holding static state, so a new holder must be
 * added to this list.
 */
namespace Quillmoor;

/// <summary>The game flow's globals back to program start, for the framework-wide reset.</summary>
internal static class FlowState
{
    public static void ResetAll()
    {
        GameManager.ResetGlobals();
        GenerationManager.ResetGlobals();
        LevelsManager.ResetGlobals();
        CoinsManager.ResetGlobals();
        // Empties the level list and keys that OnCreate fills, so the manager must be created
        // after this.
        StarsManager.ResetGlobals();
        ScoreManager.ResetGlobals();
        ProgressManager.ResetGlobals();
        HintManager.ResetGlobals();
        HintRoutes.ResetGlobals();
        GeneratedPlay.ResetGlobals();
        LevelSupply.ResetGlobals();
        EndlessRun.ResetGlobals();
        DailyRun.ResetGlobals();
    }
}
