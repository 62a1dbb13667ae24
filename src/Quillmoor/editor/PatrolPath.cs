using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// A couple's patrol as the game walks it, sampled evenly along its length in the block's axes:
/// the curve to draw, and where the couple is and faces after walking a distance.
/// </summary>
public sealed class PatrolPath(Vector3[] points, Vector3[] headings, float length)
{
    public Vector3[] Points { get; } = points;

    public float Length { get; } = length;

    public Vector3 At(float distance, out Vector3 heading)
    {
        float step = Length / Points.Length;
        float along = (distance % Length + Length) % Length / step;
        int i = Math.Min((int)along, Points.Length - 1);
        int next = (i + 1) % Points.Length;
        float t = along - i;
        heading = Vector3.Lerp(headings[i], headings[next], t);
        return Vector3.Lerp(Points[i], Points[next], t);
    }
}
