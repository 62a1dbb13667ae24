using System.Globalization;

namespace Quillmoor;

/// <summary>What the proof found on one level: its first fault, or none; printed as one line.</summary>
public sealed record LevelVerdict(int Level, string? Fault, int Couples, int Coins)
{
    public bool IsOk => Fault is null;

    public override string ToString() => IsOk
        ? string.Create(CultureInfo.InvariantCulture, $"level {Level}: ok ({Count(Couples, "couple")}, {Count(Coins, "coin")})")
        : string.Create(CultureInfo.InvariantCulture, $"level {Level}: {Fault}");

    private static string Count(int n, string noun) => string.Create(CultureInfo.InvariantCulture, $"{n} {noun}{(n == 1 ? "" : "s")}");
}
