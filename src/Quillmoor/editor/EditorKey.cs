namespace Quillmoor.Editing;

/// <summary>The keys the editor answers, whatever the window reads them from.</summary>
public enum EditorKey
{
    None,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Z,
    Y,
    S,
    Q,
    E,
    N,
    D,
    Tab,
    Delete,
    Enter,
    Escape,
    Space,
    Left,
    Right,
    Up,
    Down,
    PageUp,
    PageDown,
    F5,
    F6,
}
