namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>
/// The engine's log. Entries are kept so tests can read them; a host may listen to
/// <see cref="Written"/> to print them.
/// </summary>
public static class Log
{
    /// <summary>
    /// The most entries kept; older ones are dropped, so a callback failing every frame cannot
    /// grow memory for the rest of the session. Listeners still see every entry.
    /// </summary>
    public const int MaxEntries = 1000;

    private static readonly List<LogEntry> entries = [];

    /// <summary>Raised for every entry, after it is stored.</summary>
    public static event Action<LogEntry>? Written;

    public static IReadOnlyList<LogEntry> Entries => entries;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message, Exception? exception = null) =>
        Write(new LogEntry(LogLevel.Error, message, exception));

    /// <summary>An error entry carrying the exception; the message is the exception's.</summary>
    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Error, exception.Message, exception));

    public static int Count(LogLevel level)
    {
        int n = 0;
        foreach (var e in entries)
        {
            if (e.Level == level)
            {
                n++;
            }
        }

        return n;
    }

    internal static void Reset()
    {
        entries.Clear();
        Written = null;
    }

    private static void Write(LogEntry entry)
    {
        if (entries.Count == MaxEntries)
        {
            entries.RemoveAt(0);
        }

        entries.Add(entry);
        Written?.Invoke(entry);
    }
}
