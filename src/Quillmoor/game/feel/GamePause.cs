using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// The one owner of stopped game time. Three reasons hold it: the application being in the
/// background or without focus, the player's pause panel, and the hint's start screen waiting
/// for the player's start on the moment its route began. Game time and the sounds stop
/// when the first reason starts holding, and time comes back at the scale it had once neither
/// holds. The application's notifications come in pairs and repeat, so each one is judged
/// against the application's state rather than counted.
/// </summary>
public sealed class GamePause : Base
{
    private static bool heldByApplication;
    private static bool heldByPlayer;
    private static bool heldForHint;
    private static float resumeScale = 1f;

    public static bool IsPaused() => heldByApplication || heldByPlayer || heldForHint;

    public static bool IsPausedByPlayer() => heldByPlayer;

    /// <summary>Holds game time until <see cref="ResumeByPlayer"/>, whatever focus does meanwhile.</summary>
    public static void PauseByPlayer()
    {
        Sound.StopAll();
        Hold(ref heldByPlayer);
    }

    public static void ResumeByPlayer() => Release(ref heldByPlayer);

    /// <summary>Holds game time for the hint until <see cref="ReleaseForHint"/>; the sounds play on.</summary>
    public static void HoldForHint() => Hold(ref heldForHint);

    public static void ReleaseForHint() => Release(ref heldForHint);

    public void OnApplicationPaused()
    {
        Sound.StopAll();
        Hold(ref heldByApplication);
    }

    public void OnApplicationResumed()
    {
        // The first of two resumes can come while the other reason to pause still holds.
        if (!Application.IsFocused || Application.IsPaused)
        {
            return;
        }

        Release(ref heldByApplication);
    }

    internal static void ResetGlobals()
    {
        heldByApplication = false;
        heldByPlayer = false;
        heldForHint = false;
        resumeScale = 1f;
    }

    protected override void OnCreate()
    {
        Events.ApplicationPaused += OnApplicationPaused;
        Events.ApplicationResumed += OnApplicationResumed;
    }

    protected override void OnDestroy()
    {
        Events.ApplicationPaused -= OnApplicationPaused;
        Events.ApplicationResumed -= OnApplicationResumed;
        Release(ref heldByApplication);
        Release(ref heldByPlayer);
        Release(ref heldForHint);
    }

    private static void Hold(ref bool reason)
    {
        if (!IsPaused())
        {
            resumeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }

        reason = true;
    }

    private static void Release(ref bool reason)
    {
        if (!reason)
        {
            return;
        }

        reason = false;
        if (!IsPaused())
        {
            Time.TimeScale = resumeScale;
        }
    }
}
