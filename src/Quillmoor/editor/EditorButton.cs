using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>A button of the editor's bars and lists: where it is, what it says and what it does.</summary>
public sealed record EditorButton(string Label, Vector2 Min, Vector2 Size, Action Press, bool Active = false, bool Enabled = true)
{
    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X < Min.X + Size.X && p.Y < Min.Y + Size.Y;
}
