namespace Engine;

/// <summary>
/// The open list of the path search: a binary min-heap of entries (node, the node it is reached
/// from, cost so far, priority, whether that last leg still needs its visibility test). Stale
/// entries are skipped when popped rather than removed. Fixed capacity, no allocation.
/// </summary>
internal sealed class EntryHeap
{
    private readonly Entry[] entries;

    public EntryHeap(int capacity) => entries = new Entry[Math.Max(capacity, 1)];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int node, int via, double cost, double priority, bool needsCheck)
    {
        int i = Count++;
        entries[i] = new Entry(node, via, cost, priority, needsCheck);
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (entries[p].Priority <= entries[i].Priority)
            {
                break;
            }

            (entries[p], entries[i]) = (entries[i], entries[p]);
            i = p;
        }
    }

    public Entry Pop()
    {
        var top = entries[0];
        Count--;
        if (Count > 0)
        {
            entries[0] = entries[Count];
            int i = 0;
            while (true)
            {
                int l = 2 * i + 1, m = i;
                if (l < Count && entries[l].Priority < entries[m].Priority)
                {
                    m = l;
                }

                if (l + 1 < Count && entries[l + 1].Priority < entries[m].Priority)
                {
                    m = l + 1;
                }

                if (m == i)
                {
                    break;
                }

                (entries[m], entries[i]) = (entries[i], entries[m]);
                i = m;
            }
        }

        return top;
    }

    internal readonly record struct Entry(int Node, int Via, double Cost, double Priority, bool NeedsCheck);
}
