using System.Globalization;

namespace Quillmoor;

/// <summary>What the proof found on one level: its first fault, or none; printed as one line.</summary>
public sealed record LevelVerdict(int Level, string? Fault, int Couples, int Coins)
{
    /// <summary>How the line names the level, when not by its number: "stress" for the hidden one.</summary>
    public string? Name { get; init; }

    /// <summary>Proven by the solver's win: there was no play-through of it to replay.</summary>
    public SolvedLevel? Solved { get; init; }

    public bool IsOk => Fault is null;

    public override string ToString() => (IsOk, Solved) switch
    {
        (false, _) => string.Create(CultureInfo.InvariantCulture, $"level {Label}: {Fault}"),
        (true, { } won) => string.Create(CultureInfo.InvariantCulture, $"level {Label}: ok, solved (frames={won.Frames}, margin={won.Margin:0.00})"),
        _ => string.Create(CultureInfo.InvariantCulture, $"level {Label}: ok ({Count(Couples, "couple")}, {Count(Coins, "coin")})"),
    };

    private string Label => Name ?? Level.ToString(CultureInfo.InvariantCulture);

    private static string Count(int n, string noun) => string.Create(CultureInfo.InvariantCulture, $"{n} {noun}{(n == 1 ? "" : "s")}");
}
