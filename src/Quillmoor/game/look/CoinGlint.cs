using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Flashes a coin's star: most of the time the star is gone, then it swells and fades within a short
/// moment, each time at another spot on the coin's edge, never the same twice in a row. Coins
/// start their flashes at different times, read from where they lie. A level may hold thousands
/// of coins, so a frame between flashes costs a comparison; the disc spins as it is drawn.
/// </summary>
public sealed class CoinGlint : Behaviour
{
    /// <summary>Seconds between two flashes.</summary>
    public const float Period = 1.8f;

    /// <summary>Seconds a flash lasts.</summary>
    public const float Flash = 0.35f;

    /// <summary>The star's size at the height of its flash.</summary>
    public const float PeakScale = 1.4f;

    /// <summary>Where on the coin's rim a flash may show, from the disc's centre, a little in front of it.</summary>
    public static readonly Vector3[] Spots =
    [
        new(0.16f, 0.2f, -0.12f),
        new(-0.18f, 0.12f, -0.12f),
        new(0.02f, 0.3f, -0.12f),
        new(0.22f, -0.06f, -0.12f),
    ];

    /// <summary>The disc's centre, in the star's parent.</summary>
    public Vector3 centre;

    private VariantPicker<Vector3> spots = null!;
    private long flash = long.MinValue;

    // The flash's phase, read from where the coin lies, again only once the coin has moved.
    private long placedStamp = long.MinValue;
    private float phase;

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

    // With the coin, so a level full of coins starts glinting without a new allocation.
    protected override void OnCreate() => spots = new VariantPicker<Vector3>(Spots);

    protected override void Update()
    {
        // Read from the coin, which stays put while the star moves between spots.
        var coin = Transform.Parent ?? Transform;
        long stamp = coin.WorldStamp;
        if (stamp != placedStamp)
        {
            placedStamp = stamp;
            var p = coin.Position;
            phase = (p.X * 0.37f + p.Z * 0.61f) % Period;
        }

        float time = (float)Time.GameTime + phase;
        long cycle = (long)MathF.Floor(time / Period);
        if (cycle != flash)
        {
            flash = cycle;
            var spot = centre + spots.Next();
            if (Transform.LocalPosition != spot)
            {
                Transform.LocalPosition = spot;
            }
        }

        var scale = new Vector3(ScaleAt(time));
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
