using System.Numerics;

namespace Engine;

/// <summary>
/// Moves its object along a spline at <see cref="Speed"/> world units per second of arc, every
/// frame while <see cref="Follow"/> is on, and turns it along the curve. An open spline stops
/// the follower at its end and raises <see cref="EndReached"/> once per arrival; a closed one is
/// walked round and round. When the spline is rebuilt under it, the follower keeps its percent,
/// so a changed route neither jumps it to its end nor counts as an arrival.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    private Spline? spline;
    private double percent;
    private double distance;
    private int seenVersion = -1;
    private bool endRaised;

    /// <summary>Raised with the percent (always 1) when the follower arrives at an open spline's end.</summary>
    public event Action<double>? EndReached;

    /// <summary>The spline followed; unless set, the one on the same object when the follower is created.</summary>
    public Spline? Spline
    {
        get => spline;
        set
        {
            spline = value;
            seenVersion = -1;
        }
    }

    /// <summary>World units per second along the arc; negative walks backwards.</summary>
    public float Speed { get; set; } = 1f;

    public bool Follow { get; set; } = true;

    /// <summary>Whether the object is turned to face along the curve.</summary>
    public bool Rotate { get; set; } = true;

    /// <summary>The up the object keeps while it faces along the curve.</summary>
    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Take the up from the spline's point normals instead of <see cref="Up"/>.</summary>
    public bool UpFromSpline { get; set; }

    /// <summary>Turn only about the up axis, so a walker stays level where the curve climbs.</summary>
    public bool Upright { get; set; }

    /// <summary>Progress along the arc, 0 at the start and 1 at the end.</summary>
    public double Percent => percent;

    /// <summary>
    /// Puts the follower at <paramref name="newPercent"/> (clamped to 0..1) and lets it arrive
    /// again. While following, the object moves there at once.
    /// </summary>
    public void Restart(double newPercent = 0.0)
    {
        percent = double.IsNaN(newPercent) ? 0.0 : Math.Clamp(newPercent, 0.0, 1.0);
        endRaised = false;
        if (spline is null)
        {
            return;
        }

        distance = percent * spline.Length;
        seenVersion = spline.Version;
        if (Follow && spline.PointCount > 0)
        {
            Place();
        }
    }

    /// <summary>Takes in a spline change now rather than on the next step.</summary>
    public void Rebuild()
    {
        if (spline is null)
        {
            return;
        }

        Sync();
        if (Follow && spline.PointCount > 0)
        {
            Place();
        }
    }

    protected internal override void OnCreate() => spline ??= GetComponent<Spline>();

    protected internal override void Update() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (!Follow || spline is null)
        {
            return;
        }

        float length = Sync();
        if (spline.PointCount == 0)
        {
            return;
        }

        distance += (double)Speed * deltaTime;
        if (spline.Closed)
        {
            distance = length > 0f ? distance - Math.Floor(distance / length) * length : 0.0;
            percent = length > 0f ? Math.Min(distance / length, 1.0) : 0.0;
            Place();
            return;
        }

        if (distance >= length)
        {
            // A zero-length route counts as reached at once.
            distance = length;
            percent = 1.0;
            Place();
            if (!endRaised)
            {
                endRaised = true;
                EndReached?.Invoke(percent);
            }

            return;
        }

        distance = Math.Max(distance, 0.0);
        percent = distance / length;
        endRaised = false;
        Place();
    }

    /// <summary>After a rebuild, the distance is measured again along the new curve.</summary>
    private float Sync()
    {
        float length = spline!.Length;
        if (spline.Version != seenVersion)
        {
            seenVersion = spline.Version;
            distance = percent * length;
        }

        return length;
    }

    private void Place()
    {
        var sample = spline!.Evaluate(percent);
        var transform = Transform;
        transform.Position = sample.Position;
        if (!Rotate)
        {
            return;
        }

        var up = UpFromSpline ? sample.Normal : Up;
        var forward = sample.Tangent;
        if (Upright && up.LengthSquared() > 1e-12f)
        {
            up = Vector3.Normalize(up);
            forward -= Vector3.Dot(forward, up) * up;
        }

        if (forward.LengthSquared() > 1e-12f)
        {
            transform.Rotation = MathUtil.LookRotation(forward, up);
        }
    }
}
