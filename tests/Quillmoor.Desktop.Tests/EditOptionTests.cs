/*
 * Covers the --edit and --play-test options at two depths: parsing alone, with a callback in place
 * of the launch, and the built game run as a process of its own, judged by its exit code and what
 * it prints. Tests that need a folder work under one temporary root, removed on dispose.
 */
using Quillmoor.TestSupport;
using Xunit;

namespace Quillmoor.Desktop.Tests;

[OneWindowAtATime]
public sealed class EditOptionTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quillmoor-edit-option-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Edit_reaches_the_launch_as_a_full_path_with_its_level()
    {
        LaunchOptions? got = null;
        GameCommandLine.Run(["--edit", "levels", "--level", "4", "--window", "1600x1000"], o =>
        {
            got = o;
            return 0;
        });

        Assert.NotNull(got);
        Assert.Equal(Path.GetFullPath("levels"), got.Edit);
        Assert.Equal(4, got.Level);
    }

    [Fact]
    public void A_folder_the_loader_refuses_is_refused_before_a_window_opens()
    {
        string folder = Path.Combine(root, "broken");
        Quillmoor.Editing.ContentDocument.CreateFromBuiltIn(folder);
        // The object is never closed, so the JSON cannot parse. The rest of the folder is valid
        // built-in content, so the error has to name this file.
        File.WriteAllText(Path.Combine(folder, "blocks", "garden.json"), "{ \"ground\": [] ");

        var (code, _, error) = GameProcess.Run("--edit", folder);

        Assert.Equal(Launcher.BadContentExitCode, code);
        Assert.Contains("content refused:", error, StringComparison.Ordinal);
        Assert.Contains("garden.json", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_editor_says_so_and_leaves_the_folder_made()
    {
        string folder = Path.Combine(root, "new");

        // An empty DISPLAY overrides the one this process may have, so the case also holds when
        // run from a desktop session.
        var (code, output, error) = GameProcess.RunWith(new Dictionary<string, string> { ["DISPLAY"] = "" }, "--edit", folder);

        Assert.Equal(1, code);
        Assert.Contains("No display", error, StringComparison.Ordinal);
        Assert.Contains("made", output, StringComparison.Ordinal);
        // The failure comes only after the folder is written: the levels load from it and its
        // play-throughs are there.
        Assert.Equal(30, Quillmoor.ContentLoader.LoadFolder(folder).Levels.Count);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "playthroughs")));
    }

    [WindowKeysFact]
    public void A_play_test_is_left_on_escape()
    {
        string folder = Path.Combine(root, "levels");
        Quillmoor.Editing.ContentDocument.CreateFromBuiltIn(folder);
        using var game = GameProcess.Start("--content", folder, "--level", "1", "--play-test", "--mute", "--window", "540x960", "--data-dir", Path.Combine(root, "data"));
        string window = Clicker.FindWindow(game.Id);
        Clicker.Run("windowfocus", "--sync", window);
        // The window can be found before the game is reading keys, and an Escape sent that early
        // could be missed.
        Thread.Sleep(2500);
        Clicker.Run("key", "--window", window, "Escape");

        var (code, _, _) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(0, code);
    }

    [WindowFact]
    public void A_play_test_is_left_a_moment_after_its_level_is_won()
    {
        string folder = Path.Combine(root, "levels");
        Quillmoor.Editing.ContentDocument.CreateFromBuiltIn(folder);
        string win = Path.Combine(folder, "playthroughs", "level-01-win.jsonl");

        // The recorded win gives the taps and no key is sent, so exit code 0 shows the play-test
        // ended by itself.
        var (code, output, _) = GameProcess.Run("--content", folder, "--level", "1", "--play-test", "--replay", win, "--mute", "--window", "540x960", "--data-dir", Path.Combine(root, "data"));

        Assert.Equal(0, code);
        Assert.Contains("result=won level=1", output, StringComparison.Ordinal);
    }
}
