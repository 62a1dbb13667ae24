using Xunit;

namespace Quillmoor.Desktop.Tests;

public class LauncherTests
{
    [Fact]
    public void A_headless_run_prints_exactly_one_summary_line()
    {
        var previous = Console.Out;
        using var output = new StringWriter();
        Console.SetOut(output);
        int code;
        try
        {
            code = Launcher.Run(new LaunchOptions { Headless = true, Frames = 20 });
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Equal(0, code);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Matches(@"^frames=20 sim_ms_median=[0-9.]+ sim_ms_p99=[0-9.]+ alloc_bytes_per_frame=[0-9.]+\r?$", lines[0]);
    }
}
