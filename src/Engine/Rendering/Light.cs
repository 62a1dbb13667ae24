using System.Numerics;

namespace Engine;

/// <summary>A directional light: it shines along its object's forward direction.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> live = [];

    /// <summary>The first live light, or null: the renderer lights the scene with it.</summary>
    public static Light? Main => live.Count > 0 ? live[0] : null;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => live.Add(this);

    protected internal override void OnDisable() => live.Remove(this);

    internal static void Reset() => live.Clear();
}
