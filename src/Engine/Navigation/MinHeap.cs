/*
 * Hands out item ids in order of ascending key. Three arrays work together: one maps heap position
 * to item, one holds each item's key, and one maps an item back to its position so a key can be
 * lowered without searching. Every move goes through the swap, which keeps both mappings in step.
 */
namespace Engine.Navigation;

/// <summary>An indexed binary min-heap of item ids 0..capacity-1 with decrease-key, allocation-free after construction.</summary>
internal sealed class MinHeap
{
    private readonly int[] items;
    private readonly double[] keys;
    private readonly int[] slot;

    public MinHeap(int capacity)
    {
        items = new int[capacity];
        keys = new double[capacity];
        slot = new int[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// The item must be below the capacity and not already in the heap, since keys and slots are
    /// stored per id.
    /// </summary>
    public void Push(int item, double key)
    {
        int i = Count++;
        items[i] = item;
        keys[item] = key;
        slot[item] = i;
        Up(i);
    }

    /// <summary>Lowers the key of an item already in the heap.</summary>
    public void Update(int item, double key)
    {
        keys[item] = key;
        Up(slot[item]);
    }

    /// <summary>
    /// Call only while Count is above zero; there is no check here.
    /// </summary>
    public int Pop()
    {
        int top = items[0];
        Count--;
        if (Count > 0)
        {
            items[0] = items[Count];
            // The last item moves to the root, so its slot must follow before it sinks.
            slot[items[0]] = 0;
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            // Equal keys stop the climb.
            if (keys[items[p]] <= keys[items[i]])
            {
                break;
            }

            Swap(i, p);
            i = p;
        }
    }

    private void Down(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, m = i;
            if (l < Count && keys[items[l]] < keys[items[m]])
            {
                m = l;
            }

            // Compares with the smaller of parent and left child, so the smallest of the three
            // rises.
            if (l + 1 < Count && keys[items[l + 1]] < keys[items[m]])
            {
                m = l + 1;
            }

            if (m == i)
            {
                return;
            }

            Swap(i, m);
            i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (items[a], items[b]) = (items[b], items[a]);
        slot[items[a]] = a;
        slot[items[b]] = b;
    }
}
