using Quillmoor.TestSupport;

namespace Engine.Desktop.Tests;

/// <summary>A window test that clicks with xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class ClickerFactAttribute : Xunit.FactAttribute
{
    public ClickerFactAttribute()
    {
        if (!GameWindow.HasDisplay())
        {
            Skip = "No display to open a window on (DISPLAY is not set or not reachable): run the tests under xvfb-run.";
        }
        else if (!Clicker.IsInstalled())
        {
            Skip = "xdotool is not installed: it sends the clicks.";
        }
    }
}
