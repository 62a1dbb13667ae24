/*
 * Checks the order in which DataFolder.Resolve picks a folder: the command line first, then
 * XDG_DATA_HOME on Linux, then the home folder's .local/share.
 */
using Xunit;

namespace Engine.Tests;

public sealed class DataFolderTests
{
    private static readonly AppIdentity App = new() { Name = "sketchbook", Title = "Sketchbook", FolderName = "Sketchbook", LogPrefix = "sketchbook" };

    [Fact]
    public void A_folder_given_on_the_command_line_wins()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir", App));
    }

    [Fact]
    public void On_linux_the_xdg_data_home_is_used_when_set()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/sketchbook", DataFolder.Resolve(null, App));

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A blank argument counts as none given, just as null does above.
            Assert.Equal(Path.Combine(home, ".local", "share", "sketchbook"), DataFolder.Resolve(" ", App));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
