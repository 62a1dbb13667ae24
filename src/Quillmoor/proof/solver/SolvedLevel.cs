using System.Globalization;

namespace Quillmoor;

/// <summary>
/// A plan the game won: its play-through text, the frame of the win, its taps on the ground, the
/// closest a cone's edge came to the character in metres, and the real runs it took to find.
/// </summary>
public sealed record SolvedLevel(int Level, string Text, int Frames, int Taps, float Margin, int Tries)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"solved level={Level} frames={Frames} taps={Taps} margin={Margin:0.00}");
}
