using System.Numerics;

namespace Engine;

/// <summary>
/// The open list of the path search: a radix heap of (priority, node index). It only serves a
/// search whose priorities never fall below the last one taken, which holds for the path search
/// up to rounding; a priority below it is queued as that priority. Priorities are not negative,
/// and the bits of non-negative doubles order like the doubles, so an entry sits in the bucket
/// of the highest bit where its bits differ from the last taken. Buckets grow to the largest
/// search seen and keep that size, so warmed-up queries allocate nothing.
/// </summary>
internal sealed class NodeHeap
{
    private const int BucketCount = 65;

    private readonly Entry[][] buckets = new Entry[BucketCount][];
    private readonly int[] counts = new int[BucketCount];

    // Bit b set while bucket b holds entries.
    private ulong filled;
    private ulong last;

    public NodeHeap()
    {
        for (int b = 0; b < BucketCount; b++)
        {
            buckets[b] = new Entry[16];
        }
    }

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(counts);
        filled = 0;
        last = 0;
        Count = 0;
    }

    public void Push(int node, double priority)
    {
        ulong key = Math.Max(BitConverter.DoubleToUInt64Bits(priority), last);
        Add(new Entry(node, key), last);
        Count++;
    }

    /// <summary>The lowest priority queued, without taking it; the heap must not be empty.</summary>
    public double Peek()
    {
        if (counts[0] > 0)
        {
            return BitConverter.UInt64BitsToDouble(last);
        }

        int b = BitOperations.TrailingZeroCount(filled);
        var from = buckets[b].AsSpan(0, counts[b]);
        ulong least = from[0].Key;
        for (int i = 1; i < from.Length; i++)
        {
            least = Math.Min(least, from[i].Key);
        }

        return BitConverter.UInt64BitsToDouble(least);
    }

    /// <summary>Takes a node of the lowest priority and gives that priority; the heap must not be empty.</summary>
    public int Pop(out double priority)
    {
        Count--;
        int top = counts[0] - 1;
        if (top >= 0)
        {
            // Bucket 0 holds the entries equal to the last taken.
            counts[0] = top;
            if (top == 0)
            {
                filled &= ~1UL;
            }

            priority = BitConverter.UInt64BitsToDouble(last);
            return buckets[0][top].Node;
        }

        // The lowest bucket in use holds the least entry: it is taken, its key becomes the last
        // taken, and the bucket's other entries, which share their bits above the bucket's own
        // with that key, each move to a lower bucket.
        int b = BitOperations.TrailingZeroCount(filled);
        var from = buckets[b].AsSpan(0, counts[b]);
        int least = 0;
        for (int i = 1; i < from.Length; i++)
        {
            if (from[i].Key < from[least].Key)
            {
                least = i;
            }
        }

        var taken = from[least];
        last = taken.Key;
        counts[b] = 0;
        filled &= ~(1UL << b);
        for (int i = 0; i < from.Length; i++)
        {
            if (i != least)
            {
                Add(from[i], taken.Key);
            }
        }

        priority = BitConverter.UInt64BitsToDouble(taken.Key);
        return taken.Node;
    }

    // The last taken is passed in: read from the field, it would be read again after every write.
    private void Add(Entry entry, ulong lastKey)
    {
        int b = BucketCount - 1 - BitOperations.LeadingZeroCount(entry.Key ^ lastKey);
        ref var bucket = ref buckets[b];
        ref int n = ref counts[b];
        if (n == bucket.Length)
        {
            Array.Resize(ref bucket, n * 2);
        }

        bucket[n++] = entry;
        filled |= 1UL << b;
    }

    private readonly record struct Entry(int Node, ulong Key);
}
