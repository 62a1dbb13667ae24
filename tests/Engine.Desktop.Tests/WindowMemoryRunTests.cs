/*
 * Each test saves a placement into its own scratch folder, runs the desktop host for one or two
 * frames, and reads the size drawn from the screenshot the run leaves. Some then read the
 * placement file again to see what the run wrote on closing. The saved placement has to come
 * first, because the host reads it as it opens the window.
 */
using Quillmoor.TestSupport;
using Xunit;

namespace Engine.Desktop.Tests;

using Raylib_cs;

/// <summary>Opens a real window with a remembered placement and reads back what it drew and what it left.</summary>
[OneWindowAtATime]
public sealed class WindowMemoryRunTests : WindowTest
{
    private readonly WindowMemory memory;

    public WindowMemoryRunTests()
        : base("placement")
    {
        // The host gets this same folder as DataFolder, which is how a placement saved by a test
        // reaches the run.
        memory = new WindowMemory(Folder);
        new SceneObject("Camera").AddComponent<Camera>();
    }

    [DisplayFact]
    public void The_window_opens_as_the_last_run_left_it_and_leaves_its_placement_for_the_next()
    {
        memory.Save(new WindowPlacement(40, 30, 300, 400, false));

        var (w, h) = Run(new DesktopOptions { App = TestApp.Identity, DataFolder = Folder, Frames = 2, RememberWindow = true });

        Assert.Equal((300, 400), (w, h));
        var left = memory.Load();
        Assert.NotNull(left);
        // Only size and mode are compared; the position left behind is not checked.
        Assert.Equal((300, 400, false), (left.Value.Width, left.Value.Height, left.Value.Fullscreen));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [DisplayFact]
    public void A_size_given_wins_over_the_memory()
    {
        // The memory also says fullscreen, so drawing 320x240 shows that a given size overrides
        // the remembered mode too.
        memory.Save(new WindowPlacement(40, 30, 300, 400, true));

        var (w, h) = Run(new DesktopOptions { App = TestApp.Identity, DataFolder = Folder, Frames = 1, Width = 320, Height = 240, RememberWindow = true });

        Assert.Equal((320, 240), (w, h));
    }

    [DisplayFact]
    public void A_placement_off_every_screen_falls_back_to_the_fitted_window()
    {
        // The window would span x from -50000 to -49700, beyond the screens.
        memory.Save(new WindowPlacement(-50000, 30, 300, 400, false));

        var (w, h) = Run(new DesktopOptions { App = TestApp.Identity, DataFolder = Folder, Frames = 1, RememberWindow = true });

        // The fitted window is 9:16, about 0.563, while the remembered 300x400 would give 0.75.
        Assert.Equal(9f / 16f, (float)w / h, 0.01f);
        Assert.NotEqual((300, 400), (w, h));
    }

    [DisplayFact]
    public void A_remembered_size_no_window_may_have_opens_the_fitted_window()
    {
        memory.Save(new WindowPlacement(0, 0, 90000, 90000, false));

        var (w, h) = Run(new DesktopOptions { App = TestApp.Identity, DataFolder = Folder, Frames = 1, RememberWindow = true });

        Assert.Equal(9f / 16f, (float)w / h, 0.01f);
    }

    [DisplayFact]
    public void A_remembered_fullscreen_opens_fullscreen_and_keeps_the_window_underneath()
    {
        memory.Save(new WindowPlacement(40, 30, 300, 400, true));

        var (w, h) = Run(new DesktopOptions { App = TestApp.Identity, DataFolder = Folder, Frames = 2, RememberWindow = true });

        // Fullscreen size depends on the machine's monitor, so it is only bounded from below.
        Assert.True(w > 300 && h > 400, $"drew {w}x{h}");
        var left = memory.Load();
        Assert.NotNull(left);
        // The windowed size must survive; saving the fullscreen size here would lose the window to
        // return to.
        Assert.Equal((300, 400, true), (left.Value.Width, left.Value.Height, left.Value.Fullscreen));
    }

    [DisplayFact]
    public void Without_memory_asked_for_nothing_is_read_or_written()
    {
        memory.Save(new WindowPlacement(40, 30, 300, 400, false));
        // The run draws 320x240, so writing its own placement would change this text.
        string before = File.ReadAllText(memory.FilePath);

        var (w, h) = Run(new DesktopOptions { App = TestApp.Identity, DataFolder = Folder, Frames = 1, Width = 320, Height = 240 });

        Assert.Equal((320, 240), (w, h));
        Assert.Equal(before, File.ReadAllText(memory.FilePath));
    }

    /// <summary>Runs the host (with the audio device asked for: a machine without one plays on in silence) and gives the size drawn.</summary>
    private (int Width, int Height) Run(DesktopOptions options)
    {
        string png = Path.Combine(Folder, "frame.png");
        int code = DesktopHost.Run(options with { ScreenshotPath = png });
        // Checked before loading, so a failed run is reported as such and not as a missing image.
        Assert.Equal(0, code);
        Image image = Raylib.LoadImage(png);
        try
        {
            return (image.Width, image.Height);
        }
        finally
        {
            // The pixels are unmanaged memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
