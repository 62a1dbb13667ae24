/*
 * Checks what the log stores and what it tells listeners: errors keep their exception, and the
 * stored list is bounded while notification is not.
 */
using Xunit;

namespace Engine.Tests;

public sealed class LogTests : EngineTest
{
    [Fact]
    public void The_log_keeps_error_entries_with_their_exception()
    {
        var ex = new InvalidOperationException("bad");
        var written = new List<LogEntry>();
        Log.Written += written.Add;

        Log.Info("hello");
        Log.Exception(ex);

        Assert.Equal(1, Log.Count(LogLevel.Error));
        // Index 1, because the info entry took index 0.
        Assert.Same(ex, Log.Entries[1].Exception);
        Assert.Equal("bad", Log.Entries[1].Message);
        Assert.Equal(Log.Entries, written);
    }

    [Fact]
    public void The_log_keeps_the_latest_entries_up_to_its_limit_and_tells_listeners_of_all()
    {
        int heard = 0;
        Log.Written += _ => heard++;

        // The inclusive bound writes one entry more than the limit, which pushes out e0 and leaves
        // e1 as the oldest.
        for (int i = 0; i <= Log.MaxEntries; i++)
        {
            Log.Error($"e{i}");
        }

        Assert.Equal(Log.MaxEntries, Log.Entries.Count);
        Assert.Equal("e1", Log.Entries[0].Message);
        Assert.Equal($"e{Log.MaxEntries}", Log.Entries[^1].Message);
        Assert.Equal(Log.MaxEntries + 1, heard);
    }
}
