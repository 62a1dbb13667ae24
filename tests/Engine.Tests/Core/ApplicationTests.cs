using Xunit;

namespace Engine.Tests;

public sealed class ApplicationTests : EngineTest
{
    [Fact]
    public void Host_notifications_reach_listeners_and_update_the_flags()
    {
        var seen = new List<string>();
        Application.SceneLoaded += () => seen.Add("loaded");
        Application.FocusChanged += f => seen.Add($"focus:{f}");
        Application.PauseChanged += p => seen.Add($"pause:{p}");

        Application.RaiseFocus(false);
        Application.RaisePause(true);
        Assert.False(Application.IsFocused);
        Assert.True(Application.IsPaused);

        Application.RaisePause(false);
        Application.RaiseFocus(true);
        Application.RaiseSceneLoaded();

        Assert.Equal(["focus:False", "pause:True", "pause:False", "focus:True", "loaded"], seen);
    }

    [Fact]
    public void The_log_keeps_error_entries_with_their_exception()
    {
        var ex = new InvalidOperationException("bad");
        var written = new List<LogEntry>();
        Log.Written += written.Add;

        Log.Info("hello");
        Log.Exception(ex);

        Assert.Equal(1, Log.Count(LogLevel.Error));
        Assert.Same(ex, Log.Entries[1].Exception);
        Assert.Equal("bad", Log.Entries[1].Message);
        Assert.Equal(Log.Entries, written);
    }
}
