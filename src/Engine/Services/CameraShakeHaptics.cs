using System.Numerics;

namespace Engine;

/// <summary>
/// Haptics for a screen without a motor: each pattern shakes the view briefly. The shake is an
/// offset a renderer applies to the main camera's view when it draws (<see cref="ShakeView"/>);
/// the camera's transform, which the game reads, never moves. It follows the unscaled clock, so
/// it plays out during a pause too, and repeats exactly given the same frame times.
/// </summary>
public sealed class CameraShakeHaptics : IHaptics
{
    // When each pattern last started, on the unscaled clock; one shake per pattern at a time.
    private readonly double[] startedAt = new double[Enum.GetValues<HapticPattern>().Length];

    public CameraShakeHaptics() => Array.Fill(startedAt, double.NegativeInfinity);

    /// <summary>Starts the pattern's shake now; a pattern played again starts over.</summary>
    public void Play(HapticPattern pattern) => startedAt[(int)pattern] = Time.UnscaledTime;

    /// <summary>The turn of the view at the unscaled time <paramref name="now"/>: every running shake added up.</summary>
    public ShakeAngles AnglesAt(double now)
    {
        ShakeAngles sum = default;
        for (int i = 0; i < startedAt.Length; i++)
        {
            sum += ShakeProfile.For((HapticPattern)i).At(now - startedAt[i]);
        }

        return sum;
    }

    /// <summary>The view matrix turned by the shake of this frame; the same matrix when nothing shakes.</summary>
    public Matrix4x4 ShakeView(Matrix4x4 view)
    {
        var a = AnglesAt(Time.UnscaledTime);
        if (a.IsZero)
        {
            return view;
        }

        // In camera space (row vectors): the eye turns about itself.
        var turn = Matrix4x4.CreateFromYawPitchRoll(a.Yaw * MathUtil.Deg2Rad, a.Pitch * MathUtil.Deg2Rad, a.Roll * MathUtil.Deg2Rad);
        return view * turn;
    }
}
