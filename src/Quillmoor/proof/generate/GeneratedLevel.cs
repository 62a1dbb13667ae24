using System.Globalization;

namespace Quillmoor;

/// <summary>
/// A generated level the solver won: its chain (block ids of its own, each maybe mirrored), those
/// blocks' files, the winning play-through, and the solver's figures: the win from the start tap
/// in seconds, the closest cone edge in metres, the taps, and the par they give.
/// </summary>
public sealed record GeneratedLevel(
    int Number,
    int Attempt,
    IReadOnlyList<(string Id, bool Mirror)> Chain,
    IReadOnlyDictionary<string, string> Blocks,
    string Playthrough,
    double WinSeconds,
    float Margin,
    int Taps,
    double Par)
{
    /// <summary>Par as the shipped levels' is set: the win plus a quarter, rounded up to the half second.</summary>
    public static double ParOf(double winSeconds) => Math.Ceiling(Math.Round(winSeconds * 1.25 * 2, 6)) / 2;

    public string Figures => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Number}: attempt {Attempt}, fastest win {WinSeconds:0.00} s, margin {Margin:0.00} m, taps {Taps}, par {Par:0.0} s");
}
