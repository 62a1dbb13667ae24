using System.Globalization;

namespace Quillmoor;

/// <summary>
/// A stored play-through by its file name, "level-03-win.jsonl": the level it belongs to, and
/// whether it must end in a win or, with "lose" in its name, in a loss.
/// </summary>
public sealed record PlaythroughFile(string Name, string Text)
{
    public const string Extension = ".jsonl";

    /// <summary>The level named by "level-NN-", or null for a name of another shape.</summary>
    public int? Level =>
        Name.StartsWith("level-", StringComparison.Ordinal) && Name.Length > 9 && Name[8] == '-'
        && int.TryParse(Name.AsSpan(6, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : null;

    public bool ExpectsLoss => Name.Contains("lose", StringComparison.OrdinalIgnoreCase);

    public PlaythroughOutcome Expected => ExpectsLoss ? PlaythroughOutcome.Lost : PlaythroughOutcome.Won;

    public Playthrough Parse() => PlaythroughFormat.Parse(Text, Name);
}
