using Xunit;

namespace Engine.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!GameWindow.HasDisplay())
        {
            Skip = "No display to open a window on (DISPLAY is not set or not reachable): run the tests under xvfb-run.";
        }
    }
}
