using System.Numerics;
using Engine;

namespace Quillmoor.Editing;

/// <summary>What the editor draws with, in window pixels (y down); the window's drawing supplies it.</summary>
public interface IEditorCanvas
{
    void Rect(Vector2 min, Vector2 size, Color fill);

    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color fill);

    void Line(Vector2 a, Vector2 b, float width, Color color);

    void Circle(Vector2 centre, float radius, Color fill);

    void Text(string text, Vector2 topLeft, float pixels, Color color);

    float Measure(string text, float pixels);
}
