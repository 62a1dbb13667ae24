using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Flashes a coin's star: most of the time it is gone, then it swells and fades within a short
/// moment. Coins start their flashes at different times, read from where they lie.
/// </summary>
public sealed class CoinGlint : Behaviour
{
    /// <summary>Seconds between two flashes.</summary>
    public const float Period = 1.8f;

    /// <summary>Seconds a flash lasts.</summary>
    public const float Flash = 0.35f;

    /// <summary>The star's size at the height of its flash.</summary>
    public const float PeakScale = 1.4f;

    /// <summary>The star's size, 0 to <see cref="PeakScale"/>, <paramref name="time"/> seconds into a cycle.</summary>
    public static float ScaleAt(float time)
    {
        float t = time % Period;
        if (t < 0f)
        {
            t += Period;
        }

        return t >= Flash ? 0f : PeakScale * MathF.Sin(MathF.PI * t / Flash);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        float phase = (p.X * 0.37f + p.Z * 0.61f) % Period;
        float s = ScaleAt((float)Time.GameTime + phase);
        var scale = new Vector3(s);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
