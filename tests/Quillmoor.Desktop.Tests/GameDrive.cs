using Brindle;
using Engine;
using Engine.Desktop;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Plays a little of the game the way the executable does, in a copy of its own: a replay won
/// headless, a level proved, the stress level, a run on a data folder with the debug overlay,
/// the settings flipped and the game paused; then the reset.
/// </summary>
public static class GameDrive
{
    public static void Play()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"quillmoor-drive-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string replay = Path.Combine(folder, "win.jsonl");
            File.WriteAllText(replay, PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-01-win.jsonl").Text);
            Expect(ConsoleRun.Run("--headless", "--replay", replay));
            Expect(ConsoleRun.Run("--check", "--level", "2"));
            Expect(ConsoleRun.Run("--headless", "--frames", "90", "--level", "stress"));
            Expect(ConsoleRun.Run("--headless", "--frames", "150", "--seed", "7", "--debug-overlay", "--data-dir", folder));

            SoundSwitch.ToggleSound();
            PaletteSwitch.TogglePalette();
            ControlScheme.ToggleScheme();
            GamePause.PauseByPlayer();
            Prefs.Save();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The reset as a whole: the engine, the framework and the game, and the backend.</summary>
    public static void Reset()
    {
        FrameworkState.ResetAll();
        DesktopState.ResetAll();
    }

    private static void Expect((int Code, string Output, string Error) run)
    {
        if (run.Code != 0)
        {
            throw new InvalidOperationException($"the drive's run failed ({run.Code}): {run.Error}");
        }
    }
}
