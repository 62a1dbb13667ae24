using System.Globalization;

namespace Quillmoor;

/// <summary>
/// A generated level the solver won: its number in its folder and in its run, its chain (block
/// ids of its own, each maybe mirrored), those blocks' files, the winning play-through, and the
/// solver's figures: the win from the start tap in seconds, the closest cone edge in metres, the
/// taps, the par they give, and the difficulty they make beside the one the run aimed at.
/// </summary>
public sealed record GeneratedLevel(
    int Number,
    int RunLevel,
    int Attempt,
    IReadOnlyList<(string Id, bool Mirror)> Chain,
    IReadOnlyDictionary<string, string> Blocks,
    string Playthrough,
    double WinSeconds,
    float Margin,
    int Taps,
    double Par,
    double Target)
{
    // A route that passes a cone's edge at a touch counts as this many seconds more of play.
    private const double TightSeconds = 10;

    /// <summary>Par as the shipped levels' is set: the win plus a quarter, rounded up to the half second.</summary>
    public static double ParOf(double winSeconds) => Math.Ceiling(Math.Round(winSeconds * 1.25 * 2, 6)) / 2;

    /// <summary>
    /// How hard the level is: its fastest win in seconds, plus up to ten seconds as its route
    /// comes within a metre of a cone (none at a metre or more off).
    /// </summary>
    public static double DifficultyOf(double winSeconds, float margin) => winSeconds + (TightSeconds * Math.Max(0.0, 1.0 - margin));

    public double Difficulty => DifficultyOf(WinSeconds, Margin);

    public string Figures => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Number}: run level {RunLevel}, attempt {Attempt}, fastest win {WinSeconds:0.00} s, margin {Margin:0.00} m, taps {Taps}, par {Par:0.0} s, difficulty {Difficulty:0.0} (aim {Target:0.0})");
}
