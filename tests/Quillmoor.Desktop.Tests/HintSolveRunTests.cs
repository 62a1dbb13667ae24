/*
 * Points HintRoutes at a content copy and the command line of the built game, asks for level 3,
 * then polls until a route is ready or 90 seconds have passed. That setup is static, so the reset
 * in the finally block keeps it from later tests.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>The hint's route for a level with no recording: solved by a second copy of the game, as the game would start it.</summary>
public sealed class HintSolveRunTests
{
    [Fact]
    public void A_level_without_a_recording_gets_its_route_from_a_second_process_and_leaves_no_file()
    {
        using var copy = new ContentCopy();
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // Counted before the solve and compared after it, so leftovers of earlier runs do not
        // matter.
        var files = Directory.GetFiles(Path.GetTempPath(), "quillmoor-hint-*").Length;
        HintRoutes.Use(new GameCopy(copy.Root, host, [Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll")]));
        try
        {
            HintRoutes.Prepare(3);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            HintRoute? route = null;
            while (route is null && clock.Elapsed < TimeSpan.FromSeconds(90))
            {
                Thread.Sleep(50);
                route = HintRoutes.Ready(3);
            }

            Assert.NotNull(route);
            Assert.Equal(3, route.Level);
            // The first click must come at frame 1 or later and no later than the first entry in
            // Frames.
            Assert.InRange(route.StartClick, 1, route.Frames[0]);
            Assert.Equal(Directory.GetFiles(Path.GetTempPath(), "quillmoor-hint-*").Length, files);
        }
        finally
        {
            Brindle.FrameworkState.ResetAll();
        }
    }
}
