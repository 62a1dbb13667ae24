using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display to open a window on (DISPLAY is not set): run the tests under xvfb-run.";
        }
    }
}
