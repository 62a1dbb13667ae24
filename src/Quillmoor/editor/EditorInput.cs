using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>One frame of the pointer and keyboard, in window pixels (y down).</summary>
public sealed class EditorInput
{
    public Vector2 Pointer { get; set; }

    public float Wheel { get; set; }

    public bool LeftPressed { get; set; }

    public bool LeftDown { get; set; }

    public bool LeftReleased { get; set; }

    /// <summary>The right or middle button is held: the view pans.</summary>
    public bool PanDown { get; set; }

    public bool Shift { get; set; }

    public bool Control { get; set; }

    /// <summary>Keys that went down this frame.</summary>
    public List<EditorKey> Pressed { get; } = [];

    /// <summary>Arrow keys held, for a smooth pan.</summary>
    public Vector2 ArrowsHeld { get; set; }

    /// <summary>The window was asked to close.</summary>
    public bool CloseRequested { get; set; }

    public Vector2 ScreenSize { get; set; }
}
