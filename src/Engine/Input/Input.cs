using System.Numerics;

namespace Engine;

/// <summary>
/// The input state of the current frame. Hosts feed what happened since the last frame through
/// the Feed calls (before the frame, or from <see cref="FrameLoop.PollInput"/>); the frame loop
/// then commits it, so every reader in a frame sees the same state. Positions are pixels from
/// the lower-left corner of the screen.
/// </summary>
public static class Input
{
    private static readonly int keyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] keyHeld = new bool[keyCount];
    private static readonly bool[] keyDown = new bool[keyCount];
    private static readonly bool[] keyUp = new bool[keyCount];
    private static readonly bool[] pendingHeld = new bool[keyCount];
    private static readonly bool[] pendingDown = new bool[keyCount];
    private static readonly bool[] pendingUp = new bool[keyCount];

    private static Vector2 pendingPosition;
    private static bool pendingPointerHeld;
    private static bool pendingPointerDown;
    private static bool pendingPointerUp;
    private static float pendingWheel;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the previous frame, in pixels.</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>The primary pointer (mouse button or finger) went down during the last frame.</summary>
    public static bool PointerDown { get; private set; }

    public static bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was released during the last frame.</summary>
    public static bool PointerUp { get; private set; }

    /// <summary>Fingers on the screen; the desktop's mouse counts as one while its button is held.</summary>
    public static int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>Wheel notches scrolled during the last frame; positive away from the user.</summary>
    public static float MouseWheel { get; private set; }

    public static bool GetKey(Key key) => keyHeld[(int)key];

    public static bool GetKeyDown(Key key) => keyDown[(int)key];

    public static bool GetKeyUp(Key key) => keyUp[(int)key];

    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < keyCount; i++)
            {
                if (keyDown[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static void FeedPointerPosition(Vector2 position) => pendingPosition = position;

    /// <summary>The pointer went down at <paramref name="position"/>.</summary>
    public static void FeedPointerPress(Vector2 position)
    {
        pendingPosition = position;
        if (!pendingPointerHeld)
        {
            pendingPointerHeld = true;
            pendingPointerDown = true;
        }
    }

    /// <summary>The pointer was released at <paramref name="position"/>.</summary>
    public static void FeedPointerRelease(Vector2 position)
    {
        pendingPosition = position;
        if (pendingPointerHeld)
        {
            pendingPointerHeld = false;
            pendingPointerUp = true;
        }
    }

    public static void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if (key == Key.None || pendingHeld[k] == down)
        {
            return;
        }

        pendingHeld[k] = down;
        if (down)
        {
            pendingDown[k] = true;
        }
        else
        {
            pendingUp[k] = true;
        }
    }

    public static void FeedMouseWheel(float notches) => pendingWheel += notches;

    /// <summary>Start of a frame: what was fed becomes the frame's state.</summary>
    internal static void Commit()
    {
        PointerDelta = pendingPosition - PointerPosition;
        PointerPosition = pendingPosition;
        PointerDown = pendingPointerDown;
        PointerUp = pendingPointerUp;
        PointerHeld = pendingPointerHeld;
        MouseWheel = pendingWheel;
        pendingPointerDown = false;
        pendingPointerUp = false;
        pendingWheel = 0f;

        Array.Copy(pendingHeld, keyHeld, keyCount);
        Array.Copy(pendingDown, keyDown, keyCount);
        Array.Copy(pendingUp, keyUp, keyCount);
        Array.Clear(pendingDown);
        Array.Clear(pendingUp);
    }

    internal static void Reset()
    {
        Array.Clear(keyHeld);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(pendingHeld);
        Array.Clear(pendingDown);
        Array.Clear(pendingUp);
        pendingPosition = Vector2.Zero;
        pendingPointerHeld = pendingPointerDown = pendingPointerUp = false;
        pendingWheel = 0f;
        PointerPosition = PointerDelta = Vector2.Zero;
        PointerDown = PointerHeld = PointerUp = false;
        MouseWheel = 0f;
    }
}
