using Engine;

/// <summary>
/// The shortened text of a counter that changes in play (<see cref="Extensions.GetAbbreviation"/>),
/// made without a new string on each change: the plain values up to 999 either way are made once,
/// and a shortened one is made again only when the digits it shows change.
/// </summary>
public sealed class CountLabel
{
    private const int PlainLimit = 999;

    [ProcessWide("the texts of the plain values, which never change")]
    private static string[]? plain;

    private long shownKey = long.MinValue;
    private string shown = string.Empty;

    /// <summary>The text of <paramref name="number"/>; the first call makes the plain values, before play.</summary>
    public string For(int number)
    {
        if (number is >= -PlainLimit and <= PlainLimit)
        {
            plain ??= MakePlain();
            return plain[number + PlainLimit];
        }

        long key = Key(number);
        if (key != shownKey)
        {
            shown = number.GetAbbreviation();
            shownKey = key;
        }

        return shown;
    }

    /// <summary>The band and the rounded digits shown in it: one key, one text.</summary>
    private static long Key(int number)
    {
        (int band, decimal step) = Math.Abs((long)number) switch
        {
            <= 999_999 => (1, 100m),
            <= 999_999_999 => (2, 10_000m),
            _ => (3, 1_000_000m),
        };

        long digits = (long)Math.Round(number / step, MidpointRounding.AwayFromZero);
        return band * (1L << 40) + digits;
    }

    private static string[] MakePlain()
    {
        var made = new string[2 * PlainLimit + 1];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = (i - PlainLimit).GetAbbreviation();
        }

        return made;
    }
}
