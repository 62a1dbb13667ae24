using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Threading.Channels;

namespace Engine.Desktop;

/// <summary>
/// Appends one JSON line per analytics call to <see cref="FileName"/> in the data folder. Calls
/// only queue (bounded, never waiting); a background writer drains the queue, and disposing
/// flushes what is left. Each drain lands whole at the file's end even while other copies of the
/// game write to it (<see cref="SharedAppendFile"/>). A file that cannot be written is reported
/// once on standard error, after the application's log prefix, and the game plays on; each later
/// call tries again.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Calls waiting for the disk; more than this at once are dropped.</summary>
    public const int QueueCapacity = 256;

    /// <summary>How long disposing waits for the queue to reach the disk.</summary>
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(3);

    private readonly Channel<Entry> queue;
    private readonly TextWriter errors;
    private readonly string logPrefix;
    private readonly Task writer;
    private readonly ArrayBufferWriter<byte> lines = new(256);
    private int reported;
    private int disposed;

    public JsonLinesAnalytics(string folder, string logPrefix)
        : this(folder, logPrefix, Console.Error, QueueCapacity)
    {
    }

    /// <summary>Lets tests read the error report and fill a small queue.</summary>
    internal JsonLinesAnalytics(string folder, string logPrefix, TextWriter errors, int capacity)
    {
        FilePath = Path.Combine(folder, FileName);
        this.logPrefix = logPrefix;
        this.errors = errors;
        queue = Channel.CreateBounded<Entry>(new BoundedChannelOptions(capacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        writer = Task.Run(DrainAsync);
    }

    public string FilePath { get; }

    public void GameStarted(string level) => Enqueue(new Entry(AnalyticsEvent.GameStarted, level, false, 0f, DateTime.UtcNow));

    public void GameFinished(bool levelComplete, float score, string level) =>
        Enqueue(new Entry(AnalyticsEvent.GameFinished, level, levelComplete, score, DateTime.UtcNow));

    /// <summary>Writes what is queued and closes the file; later calls are dropped.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }

        queue.Writer.TryComplete();
        if (!writer.Wait(FlushTimeout))
        {
            ReportOnce($"analytics were still being written to '{FilePath}' when the game closed; the rest is lost.");
        }
    }

    private void Enqueue(Entry entry)
    {
        // Never waits: a full queue means the disk is far behind, and play matters more.
        if (!queue.Writer.TryWrite(entry) && Volatile.Read(ref disposed) == 0)
        {
            ReportOnce($"analytics calls come faster than '{FilePath}' is written; some are dropped.");
        }
    }

    private async Task DrainAsync()
    {
        SharedAppendFile? file = null;
        try
        {
            var reader = queue.Reader;
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                lines.ResetWrittenCount();
                while (reader.TryRead(out var entry))
                {
                    Format(entry, lines);
                }

                file = Write(file);
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private SharedAppendFile? Write(SharedAppendFile? file)
    {
        try
        {
            file ??= new SharedAppendFile(FilePath);
            file.Append(lines.WrittenSpan);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Fail(file, e);
        }
    }

    // The calls are lost; the next one opens the file afresh.
    private SharedAppendFile? Fail(SharedAppendFile? file, Exception e)
    {
        ReportOnce($"analytics cannot be written to '{FilePath}' ({e.Message}); the game plays on without them.");
        file?.Dispose();
        return null;
    }

    private void ReportOnce(string message)
    {
        if (Interlocked.Exchange(ref reported, 1) == 0)
        {
            errors.WriteLine($"{logPrefix}: warning: {message}");
        }
    }

    private static void Format(Entry entry, IBufferWriter<byte> output)
    {
        using (var json = new Utf8JsonWriter(output))
        {
            json.WriteStartObject();
            json.WriteString("event", entry.Event == AnalyticsEvent.GameStarted ? "game_started" : "game_finished");
            json.WriteString("level", entry.Level);
            if (entry.Event == AnalyticsEvent.GameFinished)
            {
                json.WriteBoolean("completed", entry.LevelComplete);
                json.WriteNumber("score", entry.Score);
            }

            json.WriteString("time", entry.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        output.Write("\n"u8);
    }

    private readonly record struct Entry(AnalyticsEvent Event, string Level, bool LevelComplete, float Score, DateTime Time);
}
