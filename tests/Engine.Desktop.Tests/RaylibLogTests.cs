/*
 * Checks that a warning raised inside raylib, here by loading a missing picture, reaches the
 * engine's log with a prefix and the path filled in.
 */
using Xunit;

namespace Engine.Desktop.Tests;

using Raylib_cs;

public sealed class RaylibLogTests : IDisposable
{
    public RaylibLogTests() => EngineState.ResetAll();

    public void Dispose() => EngineState.ResetAll();

    [Fact]
    public void Raylib_s_warnings_reach_the_engine_log_formatted()
    {
        // The fresh GUID keeps the file missing and its path unmistakable in the log.
        string missing = Path.Combine(Path.GetTempPath(), "quillmoor-missing-" + Guid.NewGuid().ToString("N") + ".png");
        RaylibLog.Attach(TestApp.Identity.LogPrefix);

        Image image = Raylib.LoadImage(missing);
        Raylib.UnloadImage(image);

        Assert.True(Log.Count(LogLevel.Warning) >= 1);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("raylib: ", StringComparison.Ordinal) && e.Message.Contains(missing, StringComparison.Ordinal));
    }
}
