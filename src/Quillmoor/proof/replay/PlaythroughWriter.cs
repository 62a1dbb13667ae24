using Engine;

namespace Quillmoor;

/// <summary>
/// Writes a play-through as it happens: the header at once, each tap as it is let go, the end
/// line when disposed. Every line is flushed, so a crash loses only the end line, and the file
/// then says it was cut short. A replay reads no frame past the first hour, so a longer session
/// keeps the taps of its first hour and ends there.
/// </summary>
public sealed class PlaythroughWriter : IDisposable
{
    private readonly TextWriter writer;
    private bool closed;
    private bool pastTheHour;
    private int lastFrame = 1;

    public PlaythroughWriter(TextWriter writer, int level, int seed)
    {
        this.writer = writer;
        Line(PlaythroughFormat.HeaderLine(level, seed));
    }

    public static PlaythroughWriter Create(string path, int level, int seed)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new PlaythroughWriter(new StreamWriter(path, append: false), level, seed);
    }

    public void Write(in PlaythroughTap tap)
    {
        if (tap.Up > PlaythroughFormat.LastFrame)
        {
            // The session went on past the hour: the file ends there.
            lastFrame = PlaythroughFormat.LastFrame;
            if (!pastTheHour)
            {
                pastTheHour = true;
                Log.Warning($"The recording keeps the first hour of play, {PlaythroughFormat.LastFrame} frames; later taps are left out.");
            }

            return;
        }

        lastFrame = Math.Max(lastFrame, tap.Up);
        Line(PlaythroughFormat.TapLine(tap));
    }

    /// <summary>Ends the play-through on the current frame, never before its last tap nor past the hour.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Line(PlaythroughFormat.EndLine(Math.Min(Math.Max(lastFrame, Time.FrameCount), PlaythroughFormat.LastFrame)));
        writer.Dispose();
    }

    private void Line(string line)
    {
        // Lines end in '\n' on every system: a missing last newline means the file was cut.
        writer.Write(line);
        writer.Write('\n');
        writer.Flush();
    }
}
