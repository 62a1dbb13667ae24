namespace Engine;

/// <summary>Smooth interpolation through a few keyed values, for the one-shot motions.</summary>
internal static class Keyframes
{
    /// <summary>
    /// The value at <paramref name="t"/> between keys at <paramref name="times"/> (ascending),
    /// eased in and out between neighbours and held beyond the ends.
    /// </summary>
    public static float Eval(float t, ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                float u = (t - times[i - 1]) / (times[i] - times[i - 1]);
                u = u * u * (3f - 2f * u);
                return values[i - 1] + (values[i] - values[i - 1]) * u;
            }
        }

        return values[^1];
    }
}
