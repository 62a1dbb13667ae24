/*
 * Formats log entries for standard error as the boot's log sink, which keeps them out of the
 * result lines that runs print to standard output.
 */
using Engine;

namespace Quillmoor.Desktop;

/// <summary>Writes the engine's log entries to standard error.</summary>
internal static class StderrLog
{
    public static void Write(LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        Console.Error.WriteLine($"{GameIdentity.App.LogPrefix}: {level}: {entry.Message}");
        // An exception on a warning or info entry is not printed, so only the entry's message can
        // tell its cause.
        if (entry.Exception is not null && entry.Level == LogLevel.Error)
        {
            Console.Error.WriteLine(entry.Exception);
        }
    }
}
