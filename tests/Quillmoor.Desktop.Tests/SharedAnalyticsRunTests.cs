/*
 * Starts eight game processes at once on one data folder and then reads the analytics file they
 * share. The file is checked twice, parsed by the reader and as a raw line count, so a lost, torn
 * or merged line shows up in at least one of them.
 */
using Engine;
using Engine.Desktop;
using Xunit;

namespace Quillmoor.Desktop.Tests;

public sealed class SharedAnalyticsRunTests : IDisposable
{
    private const int Copies = 8;

    private readonly string data = Directory.CreateTempSubdirectory("quillmoor-analytics-copies-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Two soak cycles each: a level won, then the next lost, four calls a copy, all written at nearly the same moments.</summary>
    [Fact]
    public async Task Copies_of_the_game_on_one_data_folder_leave_every_call_as_a_whole_line()
    {
        var runs = new Task<(int Code, string Output, string Error)>[Copies];
        for (int i = 0; i < Copies; i++)
        {
            // GameProcess.Run blocks until its game exits, so each call gets its own task to let
            // the copies overlap.
            runs[i] = Task.Run(() => GameProcess.Run("--headless", "--soak", "2", "--data-dir", data));
        }

        foreach (var (code, output, error) in await Task.WhenAll(runs))
        {
            Assert.True(code == 0, $"exit {code}: {output} {error}");
        }

        var warnings = new StringWriter();
        var calls = JsonLinesAnalyticsReader.Read(Path.Combine(data, JsonLinesAnalytics.FileName), warnings, GameIdentity.App.LogPrefix);

        Assert.Equal("", warnings.ToString());
        // Eight copies with four calls each make 32 lines: 16 starts, 8 wins and 8 losses.
        Assert.Equal(Copies * 4, File.ReadAllLines(Path.Combine(data, JsonLinesAnalytics.FileName)).Length);
        Assert.Equal(Copies * 2, calls.Count(c => c.Event == AnalyticsEvent.GameStarted));
        Assert.Equal(Copies, calls.Count(c => c.Event == AnalyticsEvent.GameFinished && c.LevelComplete));
        Assert.Equal(Copies, calls.Count(c => c.Event == AnalyticsEvent.GameFinished && !c.LevelComplete));
    }
}
