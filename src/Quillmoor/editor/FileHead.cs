namespace Quillmoor.Editing;

/// <summary>The text of a data file before its first field: its opening brace and the comments at its top.</summary>
internal static class FileHead
{
    /// <summary>
    /// The lines before the first field's line, when they hold nothing but the brace, blank lines
    /// and comments; otherwise (a field on the brace's line) a plain brace, the comments lost.
    /// </summary>
    public static string Of(string text)
    {
        int at = 0;
        while (at < text.Length)
        {
            int end = text.IndexOf('\n', at);
            end = end < 0 ? text.Length : end + 1;
            var line = text.AsSpan(at, end - at).Trim();
            if (line.StartsWith("\"", StringComparison.Ordinal))
            {
                return at > 0 && text.AsSpan(0, at).Contains('{') ? text[..at] : EditorBlock.PlainHead;
            }

            if (!(line.IsEmpty || line.SequenceEqual("{") || line.StartsWith("//", StringComparison.Ordinal)))
            {
                return EditorBlock.PlainHead;
            }

            at = end;
        }

        return EditorBlock.PlainHead;
    }
}
