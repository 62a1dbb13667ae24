/*
 * Exercises saving and loading the window's last placement through WindowMemory, each test working
 * in its own scratch folder. A good file must round-trip, a missing one gives null in silence, and
 * a damaged one gives null with a single warning. The log is shared state, so the constructor and
 * Dispose both reset the engine; otherwise entries from one test would upset the counts of the
 * next.
 */
using System.Text;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder: Save is given a folder that does not exist yet,
    /// and the no-file test relies on its absence.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-memory-" + Guid.NewGuid().ToString("N"));

    public WindowMemoryTests() => EngineState.ResetAll();

    public void Dispose()
    {
        EngineState.ResetAll();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(120, 80, 540, 960, false)]
    [InlineData(-1280, 0, 1080, 1920, true)]
    public void A_saved_placement_comes_back_whole_and_no_temporary_file_is_left(int x, int y, int w, int h, bool fullscreen)
    {
        var placement = new WindowPlacement(x, y, w, h, fullscreen);

        new WindowMemory(folder).Save(placement);

        Assert.Equal(placement, new WindowMemory(folder).Load());
        // Comparing the whole listing catches a leftover temporary file as well as a missing
        // result.
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void No_file_means_the_fitted_default_without_a_word()
    {
        Assert.Null(new WindowMemory(folder).Load());
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540")]
    [InlineData("[1, 2, 540, 960]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"540\", \"height\": 960}")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 540, \"height\": 960}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 99999999999}")]
    public void A_damaged_file_is_told_once_and_the_window_falls_back_to_its_fitted_size(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), text);

        Assert.Null(new WindowMemory(folder).Load());

        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(WindowMemory.FileName, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_without_the_fullscreen_flag_is_a_window_and_unknown_keys_are_ignored()
    {
        var placement = WindowMemory.Parse(Encoding.UTF8.GetBytes("{\"x\": 5, \"y\": 6, \"width\": 300, \"height\": 400, \"monitor\": 2}"));

        Assert.Equal(new WindowPlacement(5, 6, 300, 400, false), placement);
    }

    [Fact]
    public void A_placement_that_cannot_be_saved_is_a_warning_not_a_failure()
    {
        // A file where the data folder should be.
        File.WriteAllText(folder, "not a folder");
        try
        {
            new WindowMemory(folder).Save(new WindowPlacement(0, 0, 540, 960, false));

            Assert.Equal(LogLevel.Warning, Assert.Single(Log.Entries).Level);
        }
        finally
        {
            // Dispose removes a directory only, and Directory.Exists is false for a plain file, so
            // this test has to delete its own obstacle.
            File.Delete(folder);
        }
    }
}
