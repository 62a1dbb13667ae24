using System.Numerics;

namespace Engine;

/// <summary>How a tweenable type moves between two values; the eased factor may leave 0..1.</summary>
internal interface IMix<T>
{
    static abstract T Mix(T a, T b, float e);

    static virtual T Prepare(T value) => value;
}

internal readonly struct FloatMix : IMix<float>
{
    public static float Mix(float a, float b, float e) => a + (b - a) * e;
}

internal readonly struct Vector2Mix : IMix<Vector2>
{
    public static Vector2 Mix(Vector2 a, Vector2 b, float e) => a + (b - a) * e;
}

internal readonly struct Vector3Mix : IMix<Vector3>
{
    public static Vector3 Mix(Vector3 a, Vector3 b, float e) => a + (b - a) * e;
}

internal readonly struct ColorMix : IMix<Color>
{
    public static Color Mix(Color a, Color b, float e) => Color.LerpUnclamped(a, b, e);
}

/// <summary>Turns along the shorter arc; Slerp is not clamped, so overshooting eases turn past the end and back.</summary>
internal readonly struct QuaternionMix : IMix<Quaternion>
{
    public static Quaternion Mix(Quaternion a, Quaternion b, float e) => Quaternion.Normalize(Quaternion.Slerp(a, b, e));

    public static Quaternion Prepare(Quaternion value) => Quaternion.Normalize(value);
}
