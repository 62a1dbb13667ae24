namespace Brindle.Utils;

/// <summary>
/// Draws the items of a fixed set in random order without repeats: each cycle hands out every
/// item once (an item given twice, twice), then the next cycle starts with the full set.
/// Draws come from the engine's shared random source.
/// </summary>
public sealed class ExclusiveRandom<T>
{
    private readonly T[] originalArray;
    private readonly List<T> elements = [];

    public ExclusiveRandom(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Length == 0)
        {
            throw new ArgumentException("Items are empty.");
        }

        originalArray = (T[])items.Clone();
        Reset();
    }

    /// <summary>Starts a new cycle with every item available again.</summary>
    public void Reset()
    {
        elements.Clear();
        elements.AddRange(originalArray);
    }

    public bool HasNext() => elements.Count > 0;

    /// <summary>One undrawn item of the cycle; an exhausted cycle refills itself first.</summary>
    public T GetNext()
    {
        if (elements.Count == 0)
        {
            elements.AddRange(originalArray);
        }

        int index = elements.GetRandomIndex();
        var item = elements[index];
        elements.RemoveAt(index);
        return item;
    }
}
