using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>A table of tests that open the game's window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display to open a window on (DISPLAY is not set): run the tests under xvfb-run.";
        }
    }
}
