using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Reads the mouse (touch screens reach raylib as a mouse) and the keyboard into the engine's
/// input at the start of each frame, turning the window's y-down pixels into the engine's
/// lower-left origin. A click or a key pressed and released between two frames becomes a press
/// on this frame and a release on the next. Can record the taps, or play recorded ones back
/// instead of the mouse.
/// </summary>
internal sealed class DeviceInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private readonly TapRecording? recording;
    private readonly Action<int>? replay;
    private readonly X11RawButtons? rawButtons;
    private readonly PointerButtonMerge button = new();
    private readonly bool[] keyReleaseDue = new bool[Keys.Length];

    public DeviceInput(TapRecording? recording, Action<int>? replay)
    {
        this.recording = recording;
        this.replay = replay;
        // Replays feed the pointer themselves. Without X11 and XInput2 raylib's button is read alone.
        rawButtons = replay is null ? X11RawButtons.Shared : null;
        // Clicks from before this window opened are not its own.
        rawButtons?.Drain(countPresses: false);
    }

    public void Poll()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Screen.SetSize(width, height);
        var size = new Vector2(Screen.Width, Screen.Height);

        if (replay is not null)
        {
            replay(Time.FrameCount);
        }
        else
        {
            FeedPointer(size);
        }

        FeedKeys();

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.FeedMouseWheel(wheel);
        }
    }

    private void FeedKeys()
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rl) = Keys[i];
            if (keyReleaseDue[i])
            {
                keyReleaseDue[i] = false;
                Input.FeedKey(key, false);
            }

            bool pressed = KeyPresses.WasPressed(rl);
            if (pressed)
            {
                Input.FeedKey(key, true);
                // Pressed and let go since the last frame: the release belongs to the next one.
                keyReleaseDue[i] = !Raylib.IsKeyDown(rl);
            }
            else if (Raylib.IsKeyReleased(rl))
            {
                Input.FeedKey(key, false);
            }
        }
    }

    private void FeedPointer(Vector2 size)
    {
        // Window pixels may differ from framebuffer pixels on high-density screens.
        float sx = size.X / Math.Max(1, Raylib.GetScreenWidth());
        float sy = size.Y / Math.Max(1, Raylib.GetScreenHeight());
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X * sx, size.Y - m.Y * sy);
        // Counted only while the clicks can be ours: the window has the focus and the pointer.
        int rawPresses = rawButtons?.Drain(Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen()) ?? 0;
        var edge = button.Next(
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            rawPresses,
            rawButtons?.Held ?? false);
        switch (edge)
        {
            case PointerEdge.Press:
                Input.FeedPointerPress(p);
                recording?.Write(Time.FrameCount, InputScript.StepKind.PointerPress, p, size);
                break;
            case PointerEdge.Release:
                Input.FeedPointerRelease(p);
                recording?.Write(Time.FrameCount, InputScript.StepKind.PointerRelease, p, size);
                break;
            default:
                if (recording is not null && Raylib.IsMouseButtonDown(MouseButton.Left) && p != Input.PointerPosition)
                {
                    recording.Write(Time.FrameCount, InputScript.StepKind.PointerMove, p, size);
                }

                Input.FeedPointerPosition(p);
                break;
        }
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        list.AddRange([
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. list];
    }
}
