using System.Globalization;

namespace Quillmoor;

/// <summary>
/// A level's par must be within reach: no quicker than the win that proves the level, timed as
/// the game times the par star, from the start tap. Otherwise nobody could earn that star.
/// </summary>
public static class ParCheck
{
    /// <summary>Why the par of <paramref name="level"/> is out of reach of the win of <paramref name="winner"/>, <paramref name="won"/> seconds from the start tap, or null.</summary>
    public static string? Fault(GameContent content, int level, string winner, double won)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.Levels[level - 1].par is not { } par || won <= par)
        {
            return null;
        }

        return string.Create(CultureInfo.InvariantCulture, $"par {par:0.0} s is quicker than the win of {winner}, {won:0.00} s from the start tap: no run could earn its star");
    }
}
