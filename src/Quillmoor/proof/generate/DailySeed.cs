namespace Quillmoor;

/// <summary>The seed of a calendar day's level: the same on every machine for that day (UTC).</summary>
public static class DailySeed
{
    public static int Of(DateOnly day) => (int)(new SeededRandom((ulong)day.DayNumber).NextULong() >> 33);

    public static int Today() => Of(DateOnly.FromDateTime(DateTime.UtcNow));
}
