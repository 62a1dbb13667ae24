using Xunit;

namespace Quillmoor.Desktop.Tests;

// The check solves every level of a copy: each such run has a collection of its own, so they run side by side.
[Collection(nameof(CopyCheckTests))]
public sealed class CopyCheckTests
{
    [Fact]
    public void A_copy_of_the_shipped_content_checks_ok_and_one_level_can_be_checked_alone()
    {
        using var copy = new ContentCopy();

        Assert.Equal(0, GameProcess.Run("--check", "--content", copy.Root).Code);
        var (code, output, _) = GameProcess.Run("--check", "--content", copy.Root, "--level", "3");
        Assert.Equal(0, code);
        // The copy has no playthroughs/ folder, so the level was solved instead, and the line says so.
        Assert.Matches(@"^level 3: ok, solved \(frames=\d+, margin=\d+\.\d\d\)$", Assert.Single(ConsoleRun.Lines(output)));
    }
}
