using System.Text;

namespace Quillmoor;

/// <summary>
/// A play-through's text a line at a time, so that a file of any size holds one line in memory:
/// a line longer than <see cref="LongestLine"/> is refused, and a last line without its newline
/// is told apart as cut off.
/// </summary>
internal sealed class PlaythroughLines(TextReader reader, string name)
{
    /// <summary>Far longer than any line the writer makes, which stays under 200 characters.</summary>
    public const int LongestLine = 4096;

    private readonly StringBuilder line = new();

    /// <summary>The number of the line <see cref="Next"/> gave last, from 1.</summary>
    public int Number { get; private set; }

    /// <summary>The next line without its line end, or null once every line has been read.</summary>
    public string? Next()
    {
        line.Clear();
        for (int c = reader.Read(); c != '\n'; c = reader.Read())
        {
            if (c == -1)
            {
                return line.Length == 0 ? null : throw PlaythroughFormat.Refused(name, "truncated: the last line is cut off");
            }

            if (line.Length == LongestLine)
            {
                throw PlaythroughFormat.Refused(name, $"line {Number + 1}: longer than {LongestLine} characters");
            }

            line.Append((char)c);
        }

        Number++;
        while (line.Length > 0 && line[^1] == '\r')
        {
            line.Length--;
        }

        return line.ToString();
    }
}
