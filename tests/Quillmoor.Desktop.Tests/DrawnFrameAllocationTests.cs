using System.Globalization;
using System.Text.RegularExpressions;
using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// A drawn frame allocates nothing once the window has warmed up: the world through the camera,
/// the sky's cut picture, the UI and its texts, on level 1 and on the stress level. The run
/// counts the bytes of its second half itself; nothing here is timed.
/// </summary>
[OneWindowAtATime]
public sealed partial class DrawnFrameAllocationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-drawn-{Guid.NewGuid():N}");

    public DrawnFrameAllocationTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData("1")]
    [InlineData("stress")]
    public void Steady_drawn_frames_allocate_nothing(string level)
    {
        // The splash fades in the first 120 frames; the count covers frames 200 to 400.
        var (code, _, error) = ConsoleRun.Run("--level", level, "--window", "540x960", "--frames", "400", "--mute", "--data-dir", folder);

        Assert.Equal(0, code);
        var figure = AllocationFigure().Match(error);
        Assert.True(figure.Success, $"no frame figures in: {error}");
        Assert.Equal(0d, double.Parse(figure.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"alloc_bytes_per_frame=([0-9.]+)")]
    private static partial Regex AllocationFigure();
}
