using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Draws a watcher's field of view as a flat fan, cut short where obstacles block it. After every
/// frame it casts rays across the arc centred on the object's heading, refines by bisection each
/// place where the view changes from blocked to free or jumps in length, and rebuilds the fan
/// mesh in place. It only draws: the enemy decides what is seen, and writes the radius, angle and
/// mask here each frame it patrols. So a fan no camera can show is not cast: it is left empty
/// until it may come into view, and cast afresh in that very frame.
/// </summary>
public partial class LineOfSight : Base
{
    /// <summary>Length of every ray, in world units.</summary>
    public float viewRadius;

    /// <summary>Full width of the arc in degrees, centred on the object's heading.</summary>
    public float viewAngle;

    /// <summary>Physics layers that stop a ray.</summary>
    public int obstacleMask;

    /// <summary>Bisection steps spent on each edge.</summary>
    public int edgeResolveIterations = 4;

    /// <summary>Base rays per degree.</summary>
    public float meshResolution = 1f;

    /// <summary>Two hitting rays further apart in length than this lie on different obstacles.</summary>
    public float edgeDstThreshold = 0.5f;

    /// <summary>How far every rim vertex is pushed along the object's local forward axis.</summary>
    public float maskCutawayDst;

    /// <summary>The mesh holder on this object, fetched on the first frame.</summary>
    public MeshFilter? viewMeshFilter;

    /// <summary>The fan, created on the first frame and owned by this component.</summary>
    public Mesh? viewMesh;

    // Local reach within which a flat fan's normals are known to be up without computing them.
    private const float FlatReach = 1e4f;

    // Room around the fan's reach for what a drawing of it adds: a rim band, the drop to the ground.
    private const float DrawSlack = 1f;

    // Below this squared length an edge point counts as never reached.
    private const float ZeroPointSquared = 1e-10f;

    private readonly RayFan fan = new();
    private readonly List<Vector3> viewPoints = new(128);
    private ViewCastInfo[] baseCasts = [];
    private Vector3[] vertices = [];
    private Vector3[] upNormals = [];
    private int[] triangles = [];

    // The first frame casts wherever the fan is, so its buffers grow while the level starts, not in play.
    private bool castOnce;

    // While the arc is being cast, rays start from the position read once for it and go through the fan.
    private bool casting;
    private Vector3 castOrigin;

    /// <summary>
    /// The unit direction of a yaw in degrees (0 along +z, 90 along +x); a local yaw is turned
    /// by the object's own yaw first.
    /// </summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }

        float radians = angleInDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>One ray from the object at a world yaw, against the obstacle mask.</summary>
    public ViewCastInfo ViewCast(float globalAngle)
    {
        var direction = DirFromAngle(globalAngle, true);
        Vector3 origin, point;
        float distance;
        bool blocked;
        if (casting)
        {
            origin = castOrigin;
            blocked = fan.Raycast(origin, direction, viewRadius, out point, out distance);
        }
        else
        {
            origin = Transform.Position;
            blocked = Engine.Physics.Raycast(origin, direction, viewRadius, obstacleMask, out var hit);
            point = hit.Point;
            distance = hit.Distance;
        }

        return blocked
            ? new ViewCastInfo(true, point, distance, globalAngle)
            : new ViewCastInfo(false, origin + direction * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>Bisects between two rays for the place where the view changes.</summary>
    public EdgeInfo FindEdge(ViewCastInfo minViewCast, ViewCastInfo maxViewCast)
    {
        float minAngle = minViewCast.angle;
        float maxAngle = maxViewCast.angle;
        var minPoint = Vector3.Zero;
        var maxPoint = Vector3.Zero;
        for (int i = 0; i < edgeResolveIterations; i++)
        {
            float angle = (minAngle + maxAngle) / 2f;
            var newViewCast = ViewCast(angle);

            // Always against the ray passed in: the search measures every step from the same side.
            bool dstThresholdExceeded = MathF.Abs(minViewCast.dst - newViewCast.dst) > edgeDstThreshold;
            if (newViewCast.hit == minViewCast.hit && !dstThresholdExceeded)
            {
                minAngle = angle;
                minPoint = newViewCast.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = newViewCast.point;
            }
        }

        return new EdgeInfo(minPoint, maxPoint);
    }

    /// <summary>Casts the whole arc and rebuilds the fan from its points.</summary>
    public void DrawFieldOfView()
    {
        var mesh = EnsureMesh();
        viewPoints.Clear();
        int stepCount = StepCount();

        // No steps, no fan: casting a lone ray would only divide by zero.
        if (stepCount > 0)
        {
            CastArc(stepCount);
        }

        BuildMesh(mesh);
    }

    protected override void OnStart() => EnsureMesh();

    // A parked couple's fan must not keep the colliders of a level that has since been destroyed.
    protected override void OnDisable()
    {
        fan.Clear();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        float reach = MathF.Max(viewRadius, 0f) + MathF.Abs(maskCutawayDst) + DrawSlack;
        if (!castOnce || Camera.AnyMayShow(Transform.Position, reach, SceneObject.Layer))
        {
            castOnce = true;
            DrawFieldOfView();
        }
        else if (viewMesh is { VertexCount: > 0 })
        {
            // Off screen an empty fan is what anything drawing from it shows, never a stale one.
            viewMesh.Clear();
        }
    }

    private void CastArc(int stepCount)
    {
        float stepAngleSize = viewAngle / stepCount;
        float yaw = Transform.EulerAngles.Y;
        float firstAngle = yaw - viewAngle / 2f;
        castOrigin = Transform.Position;
        fan.Begin(castOrigin, viewRadius, firstAngle, yaw + viewAngle / 2f, obstacleMask);
        casting = true;
        try
        {
            // The base rays first, in a loop whose steps do not wait on each other; then the walk
            // along them that finds the edges. The world holds still meanwhile, so the order of
            // the casts changes nothing.
            if (baseCasts.Length <= stepCount)
            {
                baseCasts = new ViewCastInfo[Math.Max(stepCount + 1, baseCasts.Length * 2)];
            }

            for (int i = 0; i <= stepCount; i++)
            {
                baseCasts[i] = ViewCast(firstAngle + stepAngleSize * i);
            }

            var oldViewCast = new ViewCastInfo(false, Vector3.Zero, 0f, 0f);
            for (int i = 0; i <= stepCount; i++)
            {
                var newViewCast = baseCasts[i];
                if (i > 0)
                {
                    bool dstThresholdExceeded = MathF.Abs(oldViewCast.dst - newViewCast.dst) > edgeDstThreshold;
                    if (oldViewCast.hit != newViewCast.hit || (oldViewCast.hit && newViewCast.hit && dstThresholdExceeded))
                    {
                        var edge = FindEdge(oldViewCast, newViewCast);
                        AddReached(edge.pointA);
                        AddReached(edge.pointB);
                    }
                }

                viewPoints.Add(newViewCast.point);
                oldViewCast = newViewCast;
            }
        }
        finally
        {
            casting = false;
        }
    }

    /// <summary>The nearest whole number of rays steps, halves going to the even one; none for a degenerate arc.</summary>
    private int StepCount()
    {
        float steps = MathF.Round(viewAngle * meshResolution, MidpointRounding.ToEven);
        return steps >= 1f ? (int)steps : 0;
    }

    private void AddReached(Vector3 point)
    {
        if (point.LengthSquared() >= ZeroPointSquared)
        {
            viewPoints.Add(point);
        }
    }

    /// <summary>The fan in local space: the origin, then each point pushed along local forward, in order.</summary>
    private void BuildMesh(Mesh mesh)
    {
        int pointCount = viewPoints.Count;
        int vertexCount = pointCount > 0 ? pointCount + 1 : 0;
        int indexCount = pointCount > 1 ? 3 * (pointCount - 1) : 0;
        if (vertices.Length < vertexCount)
        {
            vertices = new Vector3[Math.Max(vertexCount, vertices.Length * 2)];
            GrowTriangles(vertices.Length);
            upNormals = new Vector3[vertices.Length];
            upNormals.AsSpan().Fill(Vector3.UnitY);
        }

        var toLocal = Transform.WorldToLocal;
        var cutaway = new Vector3(0f, 0f, maskCutawayDst);
        if (vertexCount > 0)
        {
            vertices[0] = Vector3.Zero;
            ToLocal(CollectionsMarshal.AsSpan(viewPoints), toLocal, cutaway, vertices.AsSpan(1, pointCount));
        }

        mesh.Clear();
        mesh.SetVertices(vertices.AsSpan(0, vertexCount));
        mesh.SetTriangles(triangles.AsSpan(0, indexCount));
        if (FacesUp(vertices.AsSpan(0, vertexCount)))
        {
            mesh.SetNormals(upNormals.AsSpan(0, vertexCount));
        }
        else
        {
            mesh.RecalculateNormals();
        }
    }

    /// <summary>The rim in local space; a loop of its own, so the transform is inlined into it.</summary>
    private static void ToLocal(ReadOnlySpan<Vector3> points, Matrix4x4 toLocal, Vector3 cutaway, Span<Vector3> into)
    {
        for (int k = 0; k < points.Length && k < into.Length; k++)
        {
            into[k] = Vector3.Transform(points[k], toLocal) + cutaway;
        }
    }

    /// <summary>
    /// Whether the mesh's own normals would all come out exactly up: every vertex at local
    /// height zero and no triangle turned face down. Each sum of face normals is then (0, y, 0)
    /// with y ≥ 0, and over its length that is (0, 1, 0) to the bit, since in binary floats the
    /// root of a rounded square is the number itself; sums too short to divide are up by rule.
    /// The bound on the coordinates keeps every square far from overflow.
    /// </summary>
    private static bool FacesUp(ReadOnlySpan<Vector3> fan)
    {
        for (int k = 0; k < fan.Length; k++)
        {
            var v = fan[k];
            if (v.Y != 0f || !(MathF.Abs(v.X) <= FlatReach) || !(MathF.Abs(v.Z) <= FlatReach))
            {
                return false;
            }
        }

        // Vertex 0 is the origin, so each face normal's height is that of the cross product of
        // its two rim vertices, computed as the mesh computes it.
        for (int k = 2; k < fan.Length; k++)
        {
            var b = fan[k - 1];
            var c = fan[k];
            if (!(b.Z * c.X - b.X * c.Z >= 0f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The fan's indices never change, so they are written once for as many vertices as fit.</summary>
    private void GrowTriangles(int vertexCapacity)
    {
        triangles = new int[3 * (vertexCapacity - 2)];
        for (int k = 0; k < vertexCapacity - 2; k++)
        {
            triangles[3 * k] = 0;
            triangles[3 * k + 1] = k + 1;
            triangles[3 * k + 2] = k + 2;
        }
    }

    private Mesh EnsureMesh()
    {
        if (viewMesh is null)
        {
            viewMeshFilter ??= GetComponent<MeshFilter>() ?? SceneObject.AddComponent(new MeshFilter());
            viewMesh = new Mesh("View Mesh");
            viewMeshFilter.Mesh = viewMesh;
        }

        return viewMesh;
    }
}
