namespace Engine;

/// <summary>
/// One camera shake: how long it lasts, how far the view turns at its start (degrees), how fast
/// it swings, and how that swing is shared between pitch, yaw and roll.
/// </summary>
public readonly record struct ShakeProfile(float Duration, float Degrees, float Frequency, float Pitch, float Yaw, float Roll)
{
    /// <summary>A short knock of the view downward: a tap, a coin, a button.</summary>
    public static readonly ShakeProfile MediumImpact = new(0.16f, 0.6f, 22f, 1f, 0.3f, 0f);

    /// <summary>A slow, gentle nod.</summary>
    public static readonly ShakeProfile Success = new(0.32f, 0.5f, 6f, 1f, 0f, 0.15f);

    /// <summary>A side-to-side rattle with a tilt: the headshake of a lost level.</summary>
    public static readonly ShakeProfile Failure = new(0.4f, 1f, 13f, 0.25f, 1f, 0.6f);

    public static ShakeProfile For(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Success => Success,
        HapticPattern.Failure => Failure,
        _ => MediumImpact,
    };

    /// <summary>The view's turn <paramref name="age"/> seconds in, in degrees; zero before the start and from the end on.</summary>
    public ShakeAngles At(double age)
    {
        if (!(age >= 0) || age >= Duration)
        {
            return default;
        }

        float t = (float)age;
        float fade = 1f - t / Duration;
        float swing = Degrees * fade * fade;
        float phase = 2f * MathF.PI * Frequency * t;
        // Each axis a quarter turn apart, so the view is already off at the first frame and moves in a small loop.
        return new ShakeAngles(
            swing * Pitch * MathF.Cos(phase),
            swing * Yaw * MathF.Sin(phase),
            swing * Roll * MathF.Cos(phase * 0.5f));
    }
}
