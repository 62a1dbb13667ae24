/*
 * Fills one EditorInput from raylib's mouse and keyboard state, once for each turn of the editor
 * window's loop. Key presses go through a table into the editor's own key names, while buttons,
 * modifiers and arrows are polled directly. The same object is refilled on each call, so its
 * values hold for one frame.
 */
using Engine.Desktop;
using Quillmoor.Editing;
using Raylib_cs;

namespace Quillmoor.Desktop.Editing;

/// <summary>The window's pointer and keys read into the editor's frame of input.</summary>
internal static class EditorKeys
{
    /// <summary>
    /// Two window keys may share one editor key: Delete and Backspace both give Delete, Enter and
    /// the keypad's Enter both give Enter. A key with no row here never reaches Pressed.
    /// </summary>
    private static readonly (KeyboardKey Key, EditorKey As)[] Keys =
    [
        (KeyboardKey.One, EditorKey.Digit1), (KeyboardKey.Two, EditorKey.Digit2), (KeyboardKey.Three, EditorKey.Digit3),
        (KeyboardKey.Four, EditorKey.Digit4), (KeyboardKey.Five, EditorKey.Digit5), (KeyboardKey.Six, EditorKey.Digit6),
        (KeyboardKey.Seven, EditorKey.Digit7), (KeyboardKey.Z, EditorKey.Z), (KeyboardKey.Y, EditorKey.Y), (KeyboardKey.S, EditorKey.S),
        (KeyboardKey.Q, EditorKey.Q), (KeyboardKey.E, EditorKey.E), (KeyboardKey.N, EditorKey.N), (KeyboardKey.D, EditorKey.D),
        (KeyboardKey.Tab, EditorKey.Tab), (KeyboardKey.Delete, EditorKey.Delete), (KeyboardKey.Backspace, EditorKey.Delete),
        (KeyboardKey.Enter, EditorKey.Enter), (KeyboardKey.KpEnter, EditorKey.Enter), (KeyboardKey.Escape, EditorKey.Escape),
        (KeyboardKey.Space, EditorKey.Space), (KeyboardKey.PageUp, EditorKey.PageUp), (KeyboardKey.PageDown, EditorKey.PageDown),
        (KeyboardKey.F5, EditorKey.F5), (KeyboardKey.F6, EditorKey.F6),
    ];

    public static void Read(EditorInput input)
    {
        ToolWindow.ReadKeys();
        // The object is reused, so without this the presses of the frame before would count again.
        input.Pressed.Clear();
        foreach (var (key, editorKey) in Keys)
        {
            if (ToolWindow.WasPressed(key))
            {
                input.Pressed.Add(editorKey);
            }
        }

        input.Pointer = Raylib.GetMousePosition();
        input.Wheel = Raylib.GetMouseWheelMove();
        input.LeftPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.LeftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.LeftReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PanDown = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        input.Control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        // Opposite arrows cancel: Right with Left gives 0. Up is +1, so Y grows upwards here,
        // unlike the pointer's Y, which grows down the screen; Right with Up gives (1, 1).
        input.ArrowsHeld = new(
            (Raylib.IsKeyDown(KeyboardKey.Right) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Left) ? 1f : 0f),
            (Raylib.IsKeyDown(KeyboardKey.Up) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Down) ? 1f : 0f));
        input.CloseRequested = Raylib.WindowShouldClose();
        input.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
