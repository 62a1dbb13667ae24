using System.Numerics;

namespace Engine;

/// <summary>
/// A curve through control points given in world space (the object's own transform does not
/// move them). Percent runs 0..1 along the arc length, so 0.5 is always halfway along.
/// Changing the points or the settings marks the spline stale: <see cref="Rebuild"/> recomputes
/// it at once, and any query of a stale spline rebuilds it first, so a change is visible in the
/// same frame whoever looks first. A change nobody queried is flushed at the end of the frame.
/// </summary>
public sealed class Spline : Behaviour
{
    // Arc length comes from a chord table; 16 chords per smooth segment keep it well under 0.1%
    // off for any bend a route or a patrol makes. Straight segments need one.
    private const int SmoothSamplesPerSegment = 16;

    private SplinePoint[] points = [];
    private int pointCount;
    private Cubic[] segments = [];
    private int segmentCount;
    private float[] distances = [];
    private int sampleCount;
    private int samplesPerSegment = 1;
    private float length;
    private bool closed;
    private SplineInterpolation interpolation;
    private bool stale;

    /// <summary>Raised after every rebuild, once the spline has recomputed itself.</summary>
    public event Action? Rebuilt;

    /// <summary>Counts rebuilds, so users can tell cheaply whether the curve changed.</summary>
    public int Version { get; private set; }

    /// <summary>A closed spline runs from its last point back to its first.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            if (closed != value)
            {
                closed = value;
                stale = true;
            }
        }
    }

    public SplineInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            if (interpolation != value)
            {
                interpolation = value;
                stale = true;
            }
        }
    }

    public int PointCount => pointCount;

    /// <summary>The points as they stand, in world space.</summary>
    public ReadOnlySpan<SplinePoint> Points => points.AsSpan(0, pointCount);

    /// <summary>The whole length from percent 0 to percent 1, in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return length;
        }
    }

    internal int SampleCount
    {
        get
        {
            EnsureBuilt();
            return sampleCount;
        }
    }

    public SplinePoint GetPoint(int index)
    {
        CheckIndex(index);
        return points[index];
    }

    public void SetPoint(int index, SplinePoint point)
    {
        CheckIndex(index);
        points[index] = point;
        stale = true;
    }

    /// <summary>
    /// Replaces every point (world space). Reuses its storage, so it allocates only when more
    /// points arrive than it has ever held.
    /// </summary>
    public void SetPoints(ReadOnlySpan<SplinePoint> newPoints)
    {
        if (points.Length < newPoints.Length)
        {
            points = new SplinePoint[Math.Max(newPoints.Length, points.Length * 2)];
        }

        newPoints.CopyTo(points);
        pointCount = newPoints.Length;
        stale = true;
    }

    /// <summary>Recomputes the curve and its length table now, then raises <see cref="Rebuilt"/>.</summary>
    public void Rebuild()
    {
        stale = false;
        BuildSegments();
        BuildTable();
        Version++;
        Rebuilt?.Invoke();
    }

    /// <summary>
    /// Position, direction, normal, size and colour at <paramref name="percent"/> of the length.
    /// Open splines clamp it to 0..1; closed ones wrap around. An empty spline gives the origin.
    /// </summary>
    public SplineSample Evaluate(double percent)
    {
        EnsureBuilt();
        return EvaluateAtDistance(DistanceAtPercent(percent));
    }

    public Vector3 EvaluatePosition(double percent) => Evaluate(percent).Position;

    public float DistanceAtPercent(double percent)
    {
        EnsureBuilt();
        return (float)(Wrap(percent) * length);
    }

    public double PercentAtDistance(float distance)
    {
        EnsureBuilt();
        return length > 0f ? Wrap((double)distance / length) : 0.0;
    }

    /// <summary>Distance from the start of table sample <paramref name="index"/>.</summary>
    internal float SampleDistance(int index) => distances[index];

    /// <summary>
    /// The curve exactly at a table sample. Where two segments meet, the direction is the mean of
    /// both, so a band turns halfway at a linear spline's corner instead of skewing.
    /// </summary>
    internal SplineSample EvaluateSample(int index)
    {
        EnsureBuilt();
        int segment = Math.Min(index / samplesPerSegment, segmentCount - 1);
        float u = (float)(index - segment * samplesPerSegment) / samplesPerSegment;
        var sample = EvaluateSegment(segment, u, distances[index]);
        if (index % samplesPerSegment != 0 || segmentCount < 2)
        {
            return sample;
        }

        Vector3 incoming, outgoing;
        if (index > 0 && index < sampleCount - 1)
        {
            incoming = Direction(segment - 1, 1f);
            outgoing = sample.Tangent;
        }
        else if (closed)
        {
            incoming = Direction(segmentCount - 1, 1f);
            outgoing = Direction(0, 0f);
        }
        else
        {
            return sample;
        }

        var mean = incoming + outgoing;
        return mean.LengthSquared() > 1e-12f ? sample with { Tangent = Vector3.Normalize(mean) } : sample;
    }

    protected internal override void LateUpdate()
    {
        if (stale)
        {
            Rebuild();
        }
    }

    private void EnsureBuilt()
    {
        if (stale)
        {
            Rebuild();
        }
    }

    private double Wrap(double percent)
    {
        if (double.IsNaN(percent))
        {
            return 0.0;
        }

        if (!closed)
        {
            return Math.Clamp(percent, 0.0, 1.0);
        }

        double p = percent - Math.Floor(percent);
        return p >= 1.0 ? 0.0 : p;
    }

    private SplineSample EvaluateAtDistance(float distance)
    {
        if (pointCount == 0)
        {
            return new SplineSample(Vector3.Zero, Vector3.Zero, Vector3.UnitY, 0f, Color.Clear, 0.0);
        }

        if (segmentCount == 0)
        {
            var p = points[0];
            return new SplineSample(p.Position, Vector3.Zero, NormalOrUp(p.Normal), p.Size, p.Color, 0.0);
        }

        // The last sample at or before the distance, then the exact curve between it and the next.
        int lo = 0, hi = sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        int segment = lo / samplesPerSegment;
        float step = 1f / samplesPerSegment;
        float u0 = (lo - segment * samplesPerSegment) * step;
        float span = distances[hi] - distances[lo];
        float target = Math.Clamp(distance - distances[lo], 0f, span);
        float u = span > 0f ? u0 + target / span * step : u0;

        // The curve's speed varies inside a chord; one Newton step puts the point on the distance.
        ref readonly var c = ref segments[segment];
        float speed = c.Velocity(u).Length();
        if (speed > 1e-6f)
        {
            float covered = Vector3.Distance(c.At(u0), c.At(u));
            u = Math.Clamp(u + (target - covered) / speed, u0, u0 + step);
        }

        return EvaluateSegment(segment, u, distance);
    }

    private SplineSample EvaluateSegment(int segment, float u, float distance)
    {
        ref readonly var c = ref segments[segment];
        var position = c.At(u);
        var a = points[segment];
        var b = points[(segment + 1) % pointCount];
        var normal = NormalOrUp(Vector3.Lerp(a.Normal, b.Normal, u));
        float size = a.Size + (b.Size - a.Size) * u;
        var color = Color.LerpUnclamped(a.Color, b.Color, u);
        double percent = length > 0f ? Math.Clamp((double)distance / length, 0.0, 1.0) : 0.0;
        return new SplineSample(position, Direction(segment, u), normal, size, color, percent);
    }

    private Vector3 Direction(int segment, float u)
    {
        var d = segments[segment].Velocity(u);
        if (d.LengthSquared() > 1e-12f)
        {
            return Vector3.Normalize(d);
        }

        // A cusp-free curve only stalls where its points coincide; fall back to the chord.
        var chord = points[(segment + 1) % pointCount].Position - points[segment].Position;
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.Zero;
    }

    private static Vector3 NormalOrUp(Vector3 normal) =>
        normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;

    private void BuildSegments()
    {
        segmentCount = pointCount < 2 ? 0 : closed ? pointCount : pointCount - 1;
        if (segments.Length < segmentCount)
        {
            segments = new Cubic[Math.Max(segmentCount, segments.Length * 2)];
        }

        for (int i = 0; i < segmentCount; i++)
        {
            var p1 = points[i].Position;
            var p2 = points[(i + 1) % pointCount].Position;
            if (interpolation == SplineInterpolation.Linear)
            {
                segments[i] = new Cubic(p1, p2 - p1, Vector3.Zero, Vector3.Zero);
                continue;
            }

            // Open ends mirror their neighbour, so the curve leaves the end along its chord.
            var p0 = i > 0 || closed ? points[(i - 1 + pointCount) % pointCount].Position : 2f * p1 - p2;
            var p3 = i + 2 < pointCount || closed ? points[(i + 2) % pointCount].Position : 2f * p2 - p1;
            segments[i] = Cubic.CentripetalCatmullRom(p0, p1, p2, p3);
        }
    }

    private void BuildTable()
    {
        samplesPerSegment = interpolation == SplineInterpolation.Linear ? 1 : SmoothSamplesPerSegment;
        sampleCount = segmentCount == 0 ? 0 : segmentCount * samplesPerSegment + 1;
        if (distances.Length < sampleCount)
        {
            distances = new float[Math.Max(sampleCount, distances.Length * 2)];
        }

        length = 0f;
        if (sampleCount == 0)
        {
            return;
        }

        distances[0] = 0f;
        var previous = segments[0].A;
        int k = 1;
        for (int s = 0; s < segmentCount; s++)
        {
            ref readonly var c = ref segments[s];
            for (int j = 1; j <= samplesPerSegment; j++)
            {
                float u = (float)j / samplesPerSegment;
                var position = c.At(u);
                length += Vector3.Distance(previous, position);
                distances[k++] = length;
                previous = position;
            }
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The spline has {pointCount} points.");
        }
    }

    /// <summary>One segment as A + Bu + Cu² + Du³ for u in 0..1.</summary>
    private readonly record struct Cubic(Vector3 A, Vector3 B, Vector3 C, Vector3 D)
    {
        public Vector3 At(float u) => A + u * (B + u * (C + u * D));

        public Vector3 Velocity(float u) => B + u * (2f * C + 3f * u * D);

        // Hermite form of the non-uniform Catmull-Rom segment, knots spaced by the square root of
        // the chord lengths. Coincident neighbours borrow the middle spacing, so nothing divides
        // by zero; a segment whose ends coincide stays on that point.
        public static Cubic CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            float dt1 = MathF.Sqrt(Vector3.Distance(p1, p2));
            if (dt1 < 1e-4f)
            {
                return new Cubic(p1, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            }

            float dt0 = MathF.Sqrt(Vector3.Distance(p0, p1));
            float dt2 = MathF.Sqrt(Vector3.Distance(p2, p3));
            if (dt0 < 1e-4f)
            {
                dt0 = dt1;
            }

            if (dt2 < 1e-4f)
            {
                dt2 = dt1;
            }

            var m1 = ((p1 - p0) / dt0 - (p2 - p0) / (dt0 + dt1) + (p2 - p1) / dt1) * dt1;
            var m2 = ((p2 - p1) / dt1 - (p3 - p1) / (dt1 + dt2) + (p3 - p2) / dt2) * dt1;
            return new Cubic(p1, m1, 3f * (p2 - p1) - 2f * m1 - m2, 2f * (p1 - p2) + m1 + m2);
        }
    }
}
