/*
 * Pins the names the game gives its window, log, screenshots and data folder through
 * GameIdentity.App, and checks the path DataFolder.Resolve makes from that identity on Linux.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GameIdentityTests
{
    [Fact]
    public void The_game_is_quillmoor_to_its_window_its_log_and_its_screenshots()
    {
        Assert.Equal("Quillmoor", GameIdentity.App.Title);
        Assert.Equal("quillmoor", GameIdentity.App.LogPrefix);
        Assert.Equal("quillmoor", GameIdentity.App.Name);
        Assert.Equal("Quillmoor", GameIdentity.App.FolderName);
    }

    [Fact]
    public void On_linux_its_data_folder_is_quillmoor_under_the_xdg_data_home()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The variable belongs to the whole process, so the value found here is put back in the
        // finally block even when an assertion throws.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/quillmoor", DataFolder.Resolve(null, GameIdentity.App));

            // Setting null removes the variable, which makes Resolve fall back to .local/share
            // under the user's home.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "quillmoor"), DataFolder.Resolve(null, GameIdentity.App));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
