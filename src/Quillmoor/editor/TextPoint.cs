using System.Globalization;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// A point or Euler angles of a data file, with the text it was read from: written back as read
/// while it is unchanged, so "1.0" stays "1.0" and an edit elsewhere changes no other line.
/// </summary>
public readonly record struct TextPoint(Vector3 Value, string? Source = null)
{
    public static implicit operator TextPoint(Vector3 value) => new(value);

    public string Text => Source ?? Format(Value);

    public static string Format(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    /// <summary>The shortest text that reads back as the same number; -0 is written 0.</summary>
    public static string Number(float v) => (v == 0f ? 0f : v).ToString(CultureInfo.InvariantCulture);
}
