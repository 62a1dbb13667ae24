using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// Reads the mouse (touch screens reach raylib as a mouse) and the keyboard into the engine's
/// input at the start of each frame, turning the window's y-down pixels into the engine's
/// lower-left origin. Can record the taps, or play recorded ones back instead of the mouse.
/// </summary>
internal sealed class DeviceInput(TapRecording? recording, TapReplay? replay)
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    public void Poll()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Screen.SetSize(width, height);
        var size = new Vector2(Screen.Width, Screen.Height);

        if (replay is not null)
        {
            replay.Feed(Time.FrameCount);
        }
        else
        {
            FeedPointer(size);
        }

        foreach (var (key, rl) in Keys)
        {
            bool pressed = KeyPresses.WasPressed(rl);
            if (pressed)
            {
                Input.FeedKey(key, true);
            }

            // A key both pressed and let go since the last frame still counts as a press.
            if (Raylib.IsKeyReleased(rl) || (pressed && !Raylib.IsKeyDown(rl)))
            {
                Input.FeedKey(key, false);
            }
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.FeedMouseWheel(wheel);
        }
    }

    private void FeedPointer(Vector2 size)
    {
        // Window pixels may differ from framebuffer pixels on high-density screens.
        float sx = size.X / Math.Max(1, Raylib.GetScreenWidth());
        float sy = size.Y / Math.Max(1, Raylib.GetScreenHeight());
        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X * sx, size.Y - m.Y * sy);
        // A click pressed and released between two frames is lost: raylib keeps no queue of mouse buttons.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Input.FeedPointerPress(p);
            recording?.Write(Time.FrameCount, InputScript.StepKind.PointerPress, p, size);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Input.FeedPointerRelease(p);
            recording?.Write(Time.FrameCount, InputScript.StepKind.PointerRelease, p, size);
        }
        else
        {
            if (recording is not null && Raylib.IsMouseButtonDown(MouseButton.Left) && p != Input.PointerPosition)
            {
                recording.Write(Time.FrameCount, InputScript.StepKind.PointerMove, p, size);
            }

            Input.FeedPointerPosition(p);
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
