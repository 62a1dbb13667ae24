/*
 * Runs --content on a temporary folder. A folder with a broken JSON file must end the run with
 * exit code 2 before the data folder is made, and a full copy of the embedded data must play.
 * xUnit builds a new instance for each case, so the two paths are not shared between cases.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class ContentOptionTests : IDisposable
{
    private const string Prefix = "content/data/";

    private readonly string content = Directory.CreateTempSubdirectory("quillmoor-content-").FullName;
    /// <summary>
    /// Only a name is made here, not a folder, because a test asserts that the refused run did not
    /// create it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), $"quillmoor-data-{Guid.NewGuid():N}");

    public void Dispose()
    {
        Directory.Delete(content, recursive: true);
        // Directory.Delete throws on a missing folder, and this one is missing whenever the run
        // stopped as expected.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, "game.json")]
    [InlineData(true, "levels.json")]
    public void Content_that_is_not_json_exits_2_with_a_short_message_and_starts_nothing(bool wholeSet, string file)
    {
        // Without the full set the folder holds nothing but the broken game.json; with it,
        // levels.json is the one bad file among good ones, overwritten below.
        if (wholeSet)
        {
            CopyBuiltIn();
        }

        File.WriteAllText(Path.Combine(content, file), "{ not json");

        var (code, output, error) = ConsoleRun.Run("--headless", "--frames", "10", "--content", content, "--data-dir", data);

        Assert.Equal(2, code);
        Assert.Empty(output);
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.InRange(lines.Length, 1, 3);
        Assert.Contains(Path.Combine(content, file), lines[0], StringComparison.Ordinal);
        Assert.Contains("not valid JSON", lines[0], StringComparison.Ordinal);
        // Stack trace lines in .NET begin this way, so the message must not carry a trace.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_content_folder_that_fits_plays()
    {
        CopyBuiltIn();

        var (code, output, error) = ConsoleRun.Run("--headless", "--frames", "10", "--content", content);

        Assert.Equal(0, code);
        Assert.StartsWith("frames=10 ", output, StringComparison.Ordinal);
        Assert.Empty(error);
    }

    private void CopyBuiltIn()
    {
        var assembly = typeof(GameContent).Assembly;
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal))
            {
                // Cutting the prefix keeps subfolders: content/data/levels.json becomes
                // levels.json at the top of the folder.
                string file = Path.Combine(content, name[Prefix.Length..]);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var copy = File.Create(file);
                stream.CopyTo(copy);
            }
        }
    }
}
