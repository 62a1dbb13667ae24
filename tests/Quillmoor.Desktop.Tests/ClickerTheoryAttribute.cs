using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>A table of window tests that press keys with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class ClickerTheoryAttribute : TheoryAttribute
{
    public ClickerTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display to open a window on (DISPLAY is not set): run the tests under xvfb-run.";
        }
        else if (!Clicker.IsInstalled())
        {
            Skip = "xdotool is not installed: it presses the keys.";
        }
    }
}
