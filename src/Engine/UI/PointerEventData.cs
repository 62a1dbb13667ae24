using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer as the UI sees it, passed to every handler. One instance is reused for the
/// whole run: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pixels from the lower-left corner of the screen.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast target under the pointer, if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The raycast target the current press began on.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that handles the current press (its pointer-down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Set by a handler to keep the event from reaching the game below the UI.</summary>
    public bool Used { get; set; }

    internal void Clear()
    {
        Position = Delta = PressPosition = Vector2.Zero;
        Hovered = RawPointerPress = PointerPress = PointerDrag = null;
        IsPressed = IsDragging = Used = false;
    }
}
