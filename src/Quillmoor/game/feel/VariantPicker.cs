using Brindle.Utils;

namespace Quillmoor;

/// <summary>
/// Picks among a few variants of an effect in random order, never the same one twice in a
/// row: an <see cref="ExclusiveRandom{T}"/> hands each out once a round, and a new round never
/// opens with the variant just shown (that one sits the round out). Draws come from the
/// engine's seeded random source, so a run is repeatable.
/// </summary>
public sealed class VariantPicker<T>
{
    private readonly T[] variants;
    private readonly ExclusiveRandom<int> order;
    private int last = -1;

    public VariantPicker(T[] variants)
    {
        ArgumentNullException.ThrowIfNull(variants);
        this.variants = (T[])variants.Clone();
        var indices = new int[variants.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        // Refuses an empty set with its own message.
        order = new ExclusiveRandom<int>(indices);
    }

    public T Next()
    {
        int index = order.GetNext();
        if (index == last && order.HasNext())
        {
            index = order.GetNext();
        }

        last = index;
        return variants[index];
    }
}
