/*
 * Checks how ScreenshotKey.Collect tidies a folder where raylib may have left its own files: a
 * picture is renamed by app name and time, a recording is deleted, and with no picture the host is
 * told to capture one itself.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quillmoor-shots-").FullName;

    public ScreenshotKeyTests() => EngineState.ResetAll();

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        EngineState.ResetAll();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raylib_s_picture_becomes_one_dated_png_and_its_gif_recording_is_removed(bool withControl)
    {
        // Three arbitrary bytes are enough: the test compares content and never decodes it as an
        // image.
        File.WriteAllBytes(Path.Combine(folder, "screenshot003.png"), [1, 2, 3]);
        if (withControl)
        {
            File.WriteAllBytes(Path.Combine(folder, "screenrec001.gif"), [4]);
        }

        var key = new ScreenshotKey(folder, TestApp.Identity.Name);
        key.Collect(withControl);

        string[] files = Directory.GetFiles(folder);
        // A leftover original or recording would make a second file and fail here.
        string only = Assert.Single(files);
        Assert.Matches(@"sketchbook-\d{8}-\d{6}\.png$", only);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(only));
        Assert.False(key.OwnCaptureDue);
    }

    [Fact]
    public void Without_raylib_s_picture_the_host_takes_its_own()
    {
        var key = new ScreenshotKey(folder, TestApp.Identity.Name);
        key.Collect(withControl: false);

        Assert.True(key.OwnCaptureDue);
    }
}
