using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Spins a coin's disc about the vertical and flashes its star: most of the time the star is gone, then it swells and fades within a short
/// moment, each time at another spot on the coin's edge, never the same twice in a row. Coins
/// start their flashes at different times, read from where they lie. One behaviour does both, as a
/// level may hold thousands of coins and each behaviour is a call every frame.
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

    /// <summary>The disc it spins at <see cref="CoinLook.SpinSpeed"/> about the world's vertical; none spins nothing.</summary>
    public Transform? disc;

    // The turn of one frame, made again only when the step changes.
    private float turnStep = float.NaN;
    private Quaternion turn = Quaternion.Identity;

    private VariantPicker<Vector3> spots = null!;
    private long flash = long.MinValue;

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
        if (disc is not null)
        {
            Spin(disc);
        }

        // Read from the coin, which stays put while the star moves between spots.
        var p = Transform.Parent?.Position ?? Transform.Position;
        float phase = (p.X * 0.37f + p.Z * 0.61f) % Period;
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

    private void Spin(Transform disc)
    {
        float step = Time.DeltaTime;
        if (step != turnStep)
        {
            turnStep = step;
            turn = MathUtil.Euler(new Vector3(0f, CoinLook.SpinSpeed * step, 0f));
        }

        disc.Rotation = turn * disc.Rotation;
    }
}
