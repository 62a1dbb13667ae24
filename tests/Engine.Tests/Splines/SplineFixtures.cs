/*
 * Builds the routes and splines used by the follower and strip tests, and compares positions
 * within a tolerance. Points and Circle produce SplinePoint arrays, which MakeSpline puts on a new
 * Spline component, ready to evaluate.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Small splines the spline tests share.</summary>
internal static class SplineFixtures
{
    /// <summary>A winding open route on the ground, about 22 m long.</summary>
    public static readonly Vector3[] Winding =
    [
        new(0, 0, 0), new(4, 0, 3), new(8, 0, -2), new(12, 0, 4), new(16, 0, 0),
    ];

    public static SplinePoint[] Points(params Vector3[] positions)
    {
        var points = new SplinePoint[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            points[i] = new SplinePoint(positions[i]);
        }

        return points;
    }

    /// <summary><paramref name="count"/> points evenly round a circle on the ground.</summary>
    public static SplinePoint[] Circle(int count, float radius)
    {
        var points = new SplinePoint[count];
        for (int i = 0; i < count; i++)
        {
            // Starts on +X and turns towards +Z; six points lie 60 degrees apart. The first point
            // is not repeated at the end, so a full ring needs a closed spline.
            float a = 2f * MathF.PI * i / count;
            points[i] = new SplinePoint(new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)));
        }

        return points;
    }

    public static Spline MakeSpline(SceneObject owner, SplinePoint[] points, bool closed = false,
        SplineInterpolation interpolation = SplineInterpolation.Smooth)
    {
        var spline = owner.AddComponent<Spline>();
        spline.Closed = closed;
        spline.Interpolation = interpolation;
        spline.SetPoints(points);
        // Rebuilding last takes in the points and both settings, so callers can evaluate without
        // running a frame.
        spline.Rebuild();
        return spline;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        float d = Vector3.Distance(expected, actual);
        // A NaN distance fails too, since comparing it gives false.
        Xunit.Assert.True(d <= tolerance, $"Expected {expected}, got {actual} (off by {d}).");
    }
}
