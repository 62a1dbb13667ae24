namespace Engine;

/// <summary>
/// The open list of the path search: a binary min-heap of (priority, node index). It grows to the
/// largest search seen and keeps that size, so warmed-up queries allocate nothing.
/// </summary>
internal sealed class NodeHeap
{
    private Entry[] entries = new Entry[256];

    public int Count { get; private set; }

    /// <summary>The lowest priority queued; the heap must not be empty.</summary>
    public double MinPriority => entries[0].Priority;

    public void Clear() => Count = 0;

    public void Push(int node, double priority)
    {
        if (Count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        int i = Count++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (entries[p].Priority <= priority)
            {
                break;
            }

            entries[i] = entries[p];
            i = p;
        }

        entries[i] = new Entry(node, priority);
    }

    public int Pop()
    {
        int top = entries[0].Node;
        var last = entries[--Count];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= Count)
            {
                break;
            }

            int m = l + 1 < Count && entries[l + 1].Priority < entries[l].Priority ? l + 1 : l;
            if (entries[m].Priority >= last.Priority)
            {
                break;
            }

            entries[i] = entries[m];
            i = m;
        }

        if (Count > 0)
        {
            entries[i] = last;
        }

        return top;
    }

    private readonly record struct Entry(int Node, double Priority);
}
