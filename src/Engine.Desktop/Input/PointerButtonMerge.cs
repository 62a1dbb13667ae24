namespace Engine.Desktop;

/// <summary>
/// Joins raylib's view of the primary button with the raw presses the X server reported, so
/// that a click pressed and released between two frames still becomes a press and a release,
/// on consecutive frames, and a click raylib did see is never counted twice.
/// <para>
/// raylib compares the button frame to frame and loses a click that starts and ends inside one
/// poll. The raw stream is read just after raylib's poll, so it may be one frame ahead of it: a
/// raw press is only taken for a lost click once raylib has polled twice without seeing it and
/// shows the button up. The edges then wait in a short queue and leave it one per frame.
/// </para>
/// </summary>
internal sealed class PointerButtonMerge
{
    private const int Capacity = 16;

    private readonly bool[] queue = new bool[Capacity];
    private int head;
    private int count;
    private int unmatched;
    private bool held;

    /// <param name="pressed">raylib: the button went down since the last frame.</param>
    /// <param name="released">raylib: the button went up since the last frame.</param>
    /// <param name="down">raylib: the button is down now.</param>
    /// <param name="rawPresses">Raw presses counted since the last frame.</param>
    /// <param name="rawHeld">The raw stream says the button is still down.</param>
    public PointerEdge Next(bool pressed, bool released, bool down, int rawPresses, bool rawHeld)
    {
        int fresh = rawPresses;
        if (unmatched > 0 && !pressed)
        {
            // Seen raw on the last frame, still not by raylib, and over (let go, or followed by
            // a newer press): clicks it lost. Still held, they are not ours.
            if (!down && (!rawHeld || fresh > 0))
            {
                for (int i = 0; i < unmatched && count <= Capacity - 4; i++)
                {
                    Enqueue(true);
                    Enqueue(false);
                }
            }

            unmatched = 0;
        }

        if (pressed)
        {
            Enqueue(true);
            if (unmatched > 0)
            {
                unmatched--;
            }
            else if (fresh > 0)
            {
                fresh--;
            }
        }

        if (released)
        {
            Enqueue(false);
        }

        // Raw presses left over while raylib holds the button were swallowed by that hold.
        unmatched = down ? 0 : fresh;
        return Dequeue();
    }

    private void Enqueue(bool press)
    {
        if (count == Capacity)
        {
            return;
        }

        queue[(head + count) % Capacity] = press;
        count++;
    }

    // The first queued edge that changes the button; repeats are dropped.
    private PointerEdge Dequeue()
    {
        while (count > 0)
        {
            bool press = queue[head];
            head = (head + 1) % Capacity;
            count--;
            if (press != held)
            {
                held = press;
                return press ? PointerEdge.Press : PointerEdge.Release;
            }
        }

        return PointerEdge.None;
    }
}
