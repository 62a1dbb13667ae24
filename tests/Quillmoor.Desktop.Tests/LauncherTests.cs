/*
 * Calls Launcher.Run with hand-built LaunchOptions, bypassing the command line parser, and
 * captures the console through ConsoleRun. The cases are a plain headless run, a data path that is
 * really a file, and a folder without write permission. The last two change the disk, so their
 * clean-up sits in finally blocks, and the assertions on a run come after it has returned.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public class LauncherTests
{
    [Fact]
    public void A_headless_run_prints_exactly_one_summary_line()
    {
        var (code, output, _) = ConsoleRun.Capture(() => Launcher.Run(new LaunchOptions { Headless = true, Frames = 20 }));

        Assert.Equal(0, code);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The pattern admits only digits and dots, so a decimal comma or NaN fails. The optional
        // \r is what splitting at \n leaves behind on Windows.
        Assert.Matches(@"^frames=20 sim_ms_median=[0-9.]+ sim_ms_p99=[0-9.]+ alloc_bytes_per_frame=[0-9.]+\r?$", lines[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unusable_data_folder_stops_before_anything_starts(bool headless)
    {
        // GetTempFileName also creates the file, so the path is already taken when the launcher
        // tries to use it as a folder.
        string file = Path.GetTempFileName();
        int code;
        string output, error;
        try
        {
            // A file where the folder should be: it can be neither created nor written into.
            (code, output, error) = ConsoleRun.Capture(() => Launcher.Run(new LaunchOptions { Headless = headless, Frames = 2, DataDir = file }));
        }
        finally
        {
            File.Delete(file);
        }

        // Both rows must stop with this code; for the row that is not headless, that means before
        // any play in a window.
        Assert.Equal(Launcher.UnusableDataFolderExitCode, code);
        Assert.Empty(output);
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains($"the data folder '{file}' cannot be used", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_data_folder_plays_without_saving_and_says_so_once()
    {
        // Windows has no write bit on folders to clear.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("quillmoor-readonly-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"level\": 2}");
        // Read and execute still let the run list the folder and open prefs.json, but not create,
        // rename or delete entries. The file has to be written before this call.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        int code;
        string output, error;
        try
        {
            (code, output, error) = ConsoleRun.Capture(() => Launcher.Run(new LaunchOptions { Headless = true, Frames = 5, DataDir = folder }));
        }
        finally
        {
            // Deleting the folder's contents needs the write bit back, so this runs even when the
            // launch throws.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        try
        {
            Assert.Equal(0, code);
            Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            string warning = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("read-only", warning, StringComparison.Ordinal);
            Assert.Contains("Progress will not be saved", warning, StringComparison.Ordinal);
            // The same single file with the same text shows that nothing was saved, set aside or
            // left half-written.
            Assert.Equal([Path.Combine(folder, "prefs.json")], Directory.GetFileSystemEntries(folder));
            Assert.Equal("{\"level\": 2}", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
