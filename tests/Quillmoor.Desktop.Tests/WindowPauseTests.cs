/*
 * Starts the real game in its own process, drives it with xdotool key presses and judges the pause
 * panel from the pictures the game saves. Keys go out through Clicker, the F12 pictures land in
 * the temporary data folder, and one pixel of each tells whether the panel is there. The process
 * has to be gone before Dispose deletes that folder, so the key presses and the wait for the
 * pictures sit in a try whose finally kills the game; the assertions run after it.
 */
using System.Diagnostics;
using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

using Raylib_cs;

/// <summary>Escape pressed in the game's own window, by the X server's keyboard, during a level in play.</summary>
[OneWindowAtATime]
public sealed class WindowPauseTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-window-pause-{Guid.NewGuid():N}");

    public WindowPauseTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowKeysFact]
    public void Escape_in_play_shows_the_pause_panel_and_escape_again_takes_it_away()
    {
        // IsPaper samples a fixed pixel, (100, 460), so the window size given here and that point
        // belong together.
        using var game = Start("--window", "540x960", "--level", "1", "--mute", "--data-dir", folder);
        FileInfo[] shots;
        string title;
        try
        {
            string window = Clicker.FindWindow(game.Id);
            title = Clicker.Run("getwindowname", window).Trim();
            Clicker.Run("windowfocus", "--sync", window);
            Thread.Sleep(2000); // the splash gives way to the start screen
            Press(window, "Return", 800);
            // The order decides what the pictures mean: the first F12 follows one Escape, the
            // second follows two, so shots[0] should show the panel and shots[1] the field.
            Press(window, "Escape", 800);
            Press(window, "F12", 500);
            Press(window, "Escape", 800);
            Press(window, "F12", 500);
            shots = Screenshots(2);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }

        Assert.Equal("Quillmoor", title);
        Assert.Equal(2, shots.Length);
        Assert.All(shots, s => Assert.Matches(@"^quillmoor-\d{8}-\d{6}(-\d+)?\.png$", s.Name));
        // Inside the panel's card, left of its buttons: the card's paper while paused, the field after.
        Assert.True(IsPaper(shots[0].FullName), "no pause panel after Escape");
        Assert.False(IsPaper(shots[1].FullName), "the pause panel stayed after the second Escape");
    }

    // Waits a while for the pictures the F12 presses asked for, until each can be read whole.
    private FileInfo[] Screenshots(int count)
    {
        // Up to 100 looks, 100 ms apart, make a wait of at least ten seconds. On running out it
        // returns what it has, and the caller's assertions report the shortfall.
        FileInfo[] shots = [];
        for (int i = 0; i < 100; i++)
        {
            // Oldest first, with the name settling equal creation times, so that the caller can
            // index the pictures by key press.
            shots = [.. new DirectoryInfo(folder).GetFiles("*.png").OrderBy(f => f.CreationTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)];
            if (shots.Length >= count && shots.All(f => IsReadable(f.FullName)))
            {
                break;
            }

            Thread.Sleep(100);
        }

        return shots;
    }

    private static bool IsReadable(string png)
    {
        Image image = Raylib.LoadImage(png);
        bool valid = Raylib.IsImageValid(image);
        Raylib.UnloadImage(image);
        return valid;
    }

    private static Process Start(params string[] args)
    {
        // The dotnet command sets DOTNET_HOST_PATH to its own executable; without it the one on
        // the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static void Press(string window, string key, int thenWaitMs)
    {
        Clicker.Run("key", "--window", window, key);
        Thread.Sleep(thenWaitMs);
    }

    private static bool IsPaper(string png)
    {
        Image image = Raylib.LoadImage(png);
        Assert.True(Raylib.IsImageValid(image), $"'{png}' is not a whole picture");
        try
        {
            Color c = Raylib.GetImageColor(image, 100, 460);
            // A warm off-white: (250, 240, 225) passes, while pure white fails because its blue,
            // 255, is not below 240.
            return c.R > 240 && c.G > 232 && c.B > 212 && c.B < 240;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
