using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Small stateless helpers on numbers, colours, vectors, UI images, physics bodies and
/// collections. Kept in the global namespace so that every file reaches them without a using.
/// </summary>
public static class Extensions
{
    public static Color NewSetAlpha(this Color color, float aplha) => color with { A = aplha };

    /// <summary>Both bounds inclusive; false when any operand is not a number.</summary>
    public static bool IsInRange(this float value, float from, float to) => from <= value && value <= to;

    /// <summary>Both bounds inclusive: <c>range.X</c> ≤ value ≤ <c>range.Y</c>.</summary>
    public static bool IsInRange(this float value, Vector2 range) => value.IsInRange(range.X, range.Y);

    /// <summary>Maps [from1, to1] onto [from2, to2] without clamping.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        from2 + (value - from1) / (to1 - from1) * (to2 - from2);

    /// <summary>
    /// Calls <paramref name="action"/> on each item. A null source counts as empty; a null action
    /// still enumerates. Same rules as the indexed form, written out so no wrapper is allocated.
    /// </summary>
    public static void ForEach<T>(this IEnumerable<T>? source, Action<T>? action)
    {
        if (source is null)
        {
            return;
        }

        foreach (var item in source)
        {
            action?.Invoke(item);
        }
    }

    /// <summary>
    /// Calls <paramref name="action"/> with each item and its index, in enumeration order. A null
    /// source counts as empty; a null action still enumerates. The enumerator is always disposed.
    /// </summary>
    public static void ForEach<T>(this IEnumerable<T>? source, Action<T, int>? action)
    {
        if (source is null)
        {
            return;
        }

        int index = 0;
        foreach (var item in source)
        {
            if (action is not null)
            {
                action(item, index);
                index++;
            }
        }
    }

    public static void SetSizeDelta(this Image image, Vector2 sizeDelta) => image.RectTransform.SizeDelta = sizeDelta;

    public static void SetSizeDeltaX(this Image image, float x) =>
        image.RectTransform.SizeDelta = image.RectTransform.SizeDelta with { X = x };

    public static void SetSizeDeltaY(this Image image, float y) =>
        image.RectTransform.SizeDelta = image.RectTransform.SizeDelta with { Y = y };

    /// <summary>Truncates toward zero (2.9 → 2, −2.9 → −2).</summary>
    public static int ToInt(this float value) => (int)value;

    /// <summary>
    /// A short counter text: plain up to 999, then thousands with one decimal ("1.5K"),
    /// millions with two ("1.23M") and billions with three ("2.147B"); halves round away from zero.
    /// </summary>
    public static string GetAbbreviation(this int number)
    {
        var culture = CultureInfo.InvariantCulture;
        return number switch
        {
            >= -999 and <= 999 => number.ToString(culture),
            >= -999_999 and <= 999_999 => number.ToString("0,.#K", culture),
            >= -999_999_999 and <= 999_999_999 => number.ToString("0,,.##M", culture),
            _ => number.ToString("0,,,.###B", culture),
        };
    }

    /// <summary>A uniform index in [0, length); 0 for an empty array.</summary>
    public static int GetRandomIndex<T>(this T[] array) => Rng.Range(0, array.Length);

    /// <summary>A uniform index in [0, count); 0 for an empty list.</summary>
    public static int GetRandomIndex<T>(this List<T> list) => Rng.Range(0, list.Count);

    public static T GetRandomElement<T>(this T[] array) => array[array.GetRandomIndex()];

    public static T GetRandomElement<T>(this List<T> list) => list[list.GetRandomIndex()];

    public static void ResetVelocity(this Rigidbody2D body)
    {
        body.LinearVelocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }

    public static void ResetVelocity(this Rigidbody body)
    {
        body.LinearVelocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    public static Vector2 NewSetX(this Vector2 vector, float x) => vector with { X = x };

    public static Vector2 NewSetY(this Vector2 vector, float y) => vector with { Y = y };

    public static Vector3 NewSetX(this Vector3 vector, float x) => vector with { X = x };

    public static Vector3 NewSetY(this Vector3 vector, float y) => vector with { Y = y };

    public static Vector3 NewSetZ(this Vector3 vector, float z) => vector with { Z = z };

    /// <summary>A uniform float between <c>vector.X</c> and <c>vector.Y</c>, both ends possible.</summary>
    public static float GetRandom(this Vector2 vector) => Rng.Range(vector.X, vector.Y);
}
