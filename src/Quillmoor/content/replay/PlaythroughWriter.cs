using Engine;

namespace Quillmoor;

/// <summary>
/// Writes a play-through as it happens: the header at once, each tap as it is let go, the end
/// line when disposed. Every line is flushed, so a crash loses only the end line, and the file
/// then says it was cut short.
/// </summary>
public sealed class PlaythroughWriter : IDisposable
{
    private readonly TextWriter writer;
    private bool closed;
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
        lastFrame = Math.Max(lastFrame, tap.Up);
        Line(PlaythroughFormat.TapLine(tap));
    }

    /// <summary>Ends the play-through on the current frame, and never before its last tap.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Line(PlaythroughFormat.EndLine(Math.Max(lastFrame, Time.FrameCount)));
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
