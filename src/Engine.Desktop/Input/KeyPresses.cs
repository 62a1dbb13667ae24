namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The keys pressed since the last frame. raylib's key state only shows where a key ended up, so a
/// key pressed and released between two frames would look untouched; its queue of presses keeps it.
/// </summary>
internal static class KeyPresses
{
    // raylib's key codes stop below 400 (the last is the menu key, 348).
    private static readonly bool[] Pressed = new bool[400];
    private static readonly int[] Marked = new int[Pressed.Length];
    private static int markedCount;

    /// <summary>Once a frame, after raylib has read the window's events.</summary>
    public static void Drain()
    {
        for (int i = 0; i < markedCount; i++)
        {
            Pressed[Marked[i]] = false;
        }

        markedCount = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key > 0 && key < Pressed.Length && !Pressed[key])
            {
                Pressed[key] = true;
                Marked[markedCount++] = key;
            }
        }
    }

    internal static void Reset()
    {
        Array.Clear(Pressed);
        Array.Clear(Marked);
        markedCount = 0;
    }

    public static bool WasPressed(KeyboardKey key)
    {
        int k = (int)key;
        return (k > 0 && k < Pressed.Length && Pressed[k]) || Raylib.IsKeyPressed(key);
    }

    /// <summary>Pressed this frame, or still held.</summary>
    public static bool Touched(KeyboardKey key) => WasPressed(key) || Raylib.IsKeyDown(key);
}
