using Xunit;

namespace Quillmoor.Desktop.Tests;

// The check solves every level of a copy: each such run has a collection of its own, so they run side by side.
[Collection(nameof(StresslessCheckTests))]
public sealed class StresslessCheckTests
{
    [Fact]
    public void A_folder_without_the_stress_level_checks_its_play_order_only()
    {
        using var copy = new ContentCopy();
        Directory.Delete(Path.Combine(copy.Root, "hidden"), recursive: true);

        var (code, output, _) = GameProcess.Run("--check", "--content", copy.Root);

        Assert.Equal(0, code);
        Assert.DoesNotContain(ConsoleRun.Lines(output), l => l.StartsWith("level stress", StringComparison.Ordinal));
    }
}
