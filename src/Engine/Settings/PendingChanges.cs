namespace Engine;

/// <summary>
/// What one copy of the game changed in its settings since its last save, to be merged into the
/// file as the other copies left it: a value set or a key deleted replaces theirs, an amount
/// added adds to theirs, bits set are set in theirs, a best kept is kept against theirs.
/// </summary>
internal sealed class PendingChanges
{
    // Past this an added amount takes any int to an end of the range whatever it started from;
    // holding amounts here keeps their sums in a long however many are added.
    private const long AddedAtMost = 1L << 33;

    // Room for the game's few keys from the start: a change in play, a coin picked up, never allocates.
    private readonly Dictionary<string, Change> changes = new(8, StringComparer.Ordinal);

    private enum Kind
    {
        Set,
        Delete,
        Add,
        Or,
        Max,
        Min,
    }

    public int Count => changes.Count;

    public void Set(string key, int value) => changes[key] = new Change(Kind.Set, value, value);

    public void Delete(string key) => changes[key] = new Change(Kind.Delete, 0, 0);

    /// <summary><paramref name="current"/> is this copy's value after the change.</summary>
    public void Add(string key, long delta, int current) => Record(key, new Change(Kind.Add, Bounded(delta), current));

    /// <summary><paramref name="current"/> is this copy's value after the change.</summary>
    public void Or(string key, int bits, int current) => Record(key, new Change(Kind.Or, bits, current));

    /// <summary><paramref name="current"/> is this copy's value after the change.</summary>
    public void Max(string key, int value, int current) => Record(key, new Change(Kind.Max, value, current));

    /// <summary><paramref name="current"/> is this copy's value after the change.</summary>
    public void Min(string key, int value, int current) => Record(key, new Change(Kind.Min, value, current));

    /// <summary>Takes on <paramref name="newer"/>'s changes, made after these, and empties it.</summary>
    public void Absorb(PendingChanges newer)
    {
        foreach (var (key, change) in newer.changes)
        {
            Record(key, change);
        }

        newer.Clear();
    }

    public void Clear() => changes.Clear();

    /// <summary>Makes <paramref name="values"/>, the file's content as it stands now, what these changes make of it.</summary>
    public void ApplyTo(Dictionary<string, int> values)
    {
        foreach (var (key, change) in changes)
        {
            switch (change.Kind)
            {
                case Kind.Set:
                    values[key] = (int)change.Amount;
                    break;
                case Kind.Delete:
                    values.Remove(key);
                    break;
                case Kind.Or:
                    values[key] = values.GetValueOrDefault(key) | (int)change.Amount;
                    break;
                case Kind.Max:
                    values[key] = values.TryGetValue(key, out int most) ? Math.Max(most, (int)change.Amount) : (int)change.Amount;
                    break;
                case Kind.Min:
                    values[key] = values.TryGetValue(key, out int least) ? Math.Min(least, (int)change.Amount) : (int)change.Amount;
                    break;
                default:
                    values[key] = Saturate(values.GetValueOrDefault(key) + change.Amount);
                    break;
            }
        }
    }

    /// <summary>An amount to add, held where it still says all it can.</summary>
    public static long Bounded(long delta) => Math.Clamp(delta, -AddedAtMost, AddedAtMost);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void Record(string key, Change newer)
    {
        if (newer.Kind is Kind.Set or Kind.Delete || !changes.TryGetValue(key, out var older))
        {
            changes[key] = newer;
            return;
        }

        changes[key] = (older.Kind, newer.Kind) switch
        {
            (Kind.Add, Kind.Add) => newer with { Amount = Bounded(older.Amount + newer.Amount) },
            (Kind.Or, Kind.Or) => newer with { Amount = older.Amount | newer.Amount },
            (Kind.Max, Kind.Max) => newer with { Amount = Math.Max(older.Amount, newer.Amount) },
            (Kind.Min, Kind.Min) => newer with { Amount = Math.Min(older.Amount, newer.Amount) },
            (Kind.Set, Kind.Add) => Setting(Saturate(older.Amount + newer.Amount)),
            (Kind.Set, Kind.Or) => Setting((int)older.Amount | (int)newer.Amount),
            // Deleted, then changed: counted from nothing, as the store itself did.
            (Kind.Delete, Kind.Add) => Setting(Saturate(newer.Amount)),
            (Kind.Delete, Kind.Or or Kind.Max or Kind.Min) => Setting((int)newer.Amount),
            // Set, then a best kept; or two kinds of change on one key: no one change says both, so this copy's value stands.
            _ => Setting(newer.Current),
        };
    }

    private static Change Setting(int value) => new(Kind.Set, value, value);

    // Current: this copy's own value once the change was made.
    private readonly record struct Change(Kind Kind, long Amount, int Current);
}
