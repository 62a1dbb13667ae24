namespace Engine;

/// <summary>
/// What one copy of the game changed in its settings since its last save, to be merged into the
/// file as the other copies left it: a value set or a key deleted replaces theirs, an amount
/// added adds to theirs.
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
    }

    public int Count => changes.Count;

    public void Set(string key, int value) => changes[key] = new Change(Kind.Set, value);

    public void Delete(string key) => changes[key] = new Change(Kind.Delete, 0);

    public void Add(string key, long delta) => Record(key, new Change(Kind.Add, Bounded(delta)));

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
        if (newer.Kind != Kind.Add || !changes.TryGetValue(key, out var older))
        {
            changes[key] = newer;
            return;
        }

        changes[key] = older.Kind switch
        {
            Kind.Add => new Change(Kind.Add, Bounded(older.Amount + newer.Amount)),
            Kind.Set => new Change(Kind.Set, Saturate(older.Amount + newer.Amount)),
            // Deleted, then added to: counted from nothing, as the store itself did.
            _ => new Change(Kind.Set, Saturate(newer.Amount)),
        };
    }

    private readonly record struct Change(Kind Kind, long Amount);
}
