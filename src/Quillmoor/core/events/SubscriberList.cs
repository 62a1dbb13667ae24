namespace Brindle;

/// <summary>
/// The handlers of one event, oldest first. Raising walks the live list by position, newest
/// first, without copying it. A removal during a raise leaves an empty slot instead of shifting
/// the handlers still to be called; the slots are compacted when the outermost raise ends.
/// </summary>
internal sealed class SubscriberList<T>
    where T : Delegate
{
    private T?[] items = new T?[4];
    private int count;
    private int raiseDepth;
    private bool hasHoles;

    public int Count => count;

    public bool Contains(T handler) => IndexOf(handler) >= 0;

    public void Add(T handler)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = handler;
    }

    /// <summary>Removes the earliest handler equal to this one (same target, same method).</summary>
    public void Remove(T handler)
    {
        int i = IndexOf(handler);
        if (i < 0)
        {
            return;
        }

        if (raiseDepth > 0)
        {
            items[i] = null;
            hasHoles = true;
            return;
        }

        count--;
        Array.Copy(items, i + 1, items, i, count - i);
        items[count] = null;
    }

    /// <summary>Starts a raise; returns how many slots it walks.</summary>
    public int BeginRaise()
    {
        raiseDepth++;
        return count;
    }

    /// <summary>The handler in slot i, or null when it was removed during the raise.</summary>
    public T? At(int i) => items[i];

    public void EndRaise()
    {
        if (--raiseDepth == 0 && hasHoles)
        {
            Compact();
        }
    }

    public void Clear()
    {
        Array.Clear(items);
        count = 0;
        hasHoles = false;
    }

    private int IndexOf(T handler)
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } h && h.Equals(handler))
            {
                return i;
            }
        }

        return -1;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } h)
            {
                items[kept++] = h;
            }
        }

        Array.Clear(items, kept, count - kept);
        count = kept;
        hasHoles = false;
    }
}
