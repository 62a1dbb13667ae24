using System.Numerics;
using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// Random input fed before each frame: taps and drags anywhere on the screen, and the keys the
/// game answers (Enter, Space, Escape, M, F3, and with the joystick the arrow keys and WASD). F3
/// toggles the debug overlay as the window does. Repeatable for a seed.
/// </summary>
internal sealed class InputFuzz(int seed, bool joystick = false)
{
    private static readonly Key[] ScreenKeys = [Key.Enter, Key.Space, Key.Escape, Key.M, Key.F3];
    private static readonly Key[] SteeringKeys = [.. ScreenKeys, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D];

    private readonly Key[] keys = joystick ? SteeringKeys : ScreenKeys;

    private readonly Random random = new(seed);
    private Key heldKey = Key.None;
    private int keyUpFrame;
    private bool tapping;
    private bool dragging;
    private Vector2 pointer;
    private Vector2 dragWay;

    /// <summary>Lets go of whatever is held, before someone else takes the controls.</summary>
    public void LetGo()
    {
        if (heldKey != Key.None)
        {
            Input.FeedKey(heldKey, false);
            heldKey = Key.None;
        }

        if (tapping || dragging)
        {
            Input.FeedPointerRelease(pointer);
            tapping = false;
            dragging = false;
        }
    }

    public void Feed(int frame)
    {
        if (heldKey != Key.None && frame >= keyUpFrame)
        {
            Input.FeedKey(heldKey, false);
            heldKey = Key.None;
        }

        if (tapping)
        {
            Input.FeedPointerRelease(pointer);
            tapping = false;
        }
        else if (dragging)
        {
            // With the joystick a thumb holds a way for a while, so the character gets somewhere.
            var step = joystick ? dragWay * 6f + new Vector2(random.Next(-10, 11), random.Next(-10, 11)) : new Vector2(random.Next(-80, 81), random.Next(-80, 81));
            pointer = Vector2.Clamp(pointer + step, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
            if (random.Next(joystick ? 90 : 12) == 0)
            {
                Input.FeedPointerRelease(pointer);
                dragging = false;
            }
            else
            {
                Input.FeedPointerPosition(pointer);
            }

            return;
        }

        int roll = random.Next(1000);
        if (roll < 30)
        {
            pointer = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            Input.FeedPointerPress(pointer);
            tapping = true;
        }
        else if (roll < 36)
        {
            pointer = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            Input.FeedPointerPress(pointer);
            dragging = true;
            if (joystick)
            {
                float a = random.Next(360) * MathF.PI / 180f;
                dragWay = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        else if (roll < 48 && heldKey == Key.None)
        {
            heldKey = keys[random.Next(keys.Length)];
            Input.FeedKey(heldKey, true);

            // A screen key is a press; a steering key is held a while.
            keyUpFrame = Array.IndexOf(ScreenKeys, heldKey) >= 0 ? frame + 1 : frame + random.Next(20, 120);
            if (heldKey == Key.F3)
            {
                DebugOverlay.Enabled = !DebugOverlay.Enabled;
            }
        }
    }
}
