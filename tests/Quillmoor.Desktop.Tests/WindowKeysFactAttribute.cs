using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>A test that presses keys in the game's window with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class WindowKeysFactAttribute : FactAttribute
{
    public WindowKeysFactAttribute()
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
