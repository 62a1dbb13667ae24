/*
 * Has LevelMaker.Make produce a level through a copy of the game, once with content left at null
 * and once with a content folder that does not exist. Copy builds the command for both. The first
 * test checks the level, its files and a second load from disk; the second checks the reason given
 * and that no files stay behind.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>A generated level made by a second copy of the game, as the endless run and the day's level have it made.</summary>
public sealed class LevelMakerRunTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("quillmoor-maker-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_level_of_a_run_is_made_whole_harder_than_the_one_before_and_loads_again_from_its_folder()
    {
        string folder = Path.Combine(root, "daily", "2027-01-02");

        var (level, problem) = LevelMaker.Make(Copy(null), seed: 9, runLevel: 4, above: 5.5, folder);

        Assert.True(level is not null, problem);
        Assert.Equal(4, level.RunLevel);
        Assert.True(level.Difficulty > 5.5, $"{level.Difficulty}");
        Assert.NotEmpty(level.Design.blocks);
        Assert.True(File.Exists(Path.Combine(folder, "playthroughs", "level-01-win.jsonl")));
        // The finished folder must stand alone in its parent: any other directory left beside it
        // fails here.
        Assert.Equal([folder], Directory.GetDirectories(Path.GetDirectoryName(folder)!));
        var (again, _) = LevelMaker.Load(folder, 4);
        Assert.Equal(level.Design.blocks.Length, again!.Design.blocks.Length);
    }

    [Fact]
    public void A_copy_that_refuses_its_content_makes_nothing_and_says_why()
    {
        string folder = Path.Combine(root, "endless", "1");

        var (level, problem) = LevelMaker.Make(Copy(Path.Combine(root, "no-such-content")), seed: 9, runLevel: 1, above: 0, folder);

        Assert.Null(level);
        Assert.Contains("exit 2", problem, StringComparison.Ordinal);
        // The existence check comes first because enumerating a missing directory throws; an
        // absent parent and an empty one both pass.
        Assert.False(Directory.Exists(Path.GetDirectoryName(folder)) && Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(folder)!).Any());
    }

    private static GameCopy Copy(string? content) =>
        new(content, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll")]);
}
