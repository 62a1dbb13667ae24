using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Stops game time and the sounds while the application is in the background or without
/// focus, and gives time back at the scale it had once the application is both focused and
/// shown again. The pause notifications come in pairs and repeat, so each one is judged
/// against the application's state rather than counted.
/// </summary>
public sealed class FocusPause : Base
{
    private bool paused;
    private float resumeScale = 1f;

    public bool IsPaused => paused;

    public void OnApplicationPaused()
    {
        Sound.StopAll();
        if (paused)
        {
            return;
        }

        paused = true;
        resumeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void OnApplicationResumed()
    {
        // The first of two resumes can come while the other reason to pause still holds.
        if (!paused || !Application.IsFocused || Application.IsPaused)
        {
            return;
        }

        Resume();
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
        if (paused)
        {
            Resume();
        }
    }

    private void Resume()
    {
        paused = false;
        Time.TimeScale = resumeScale;
    }
}
