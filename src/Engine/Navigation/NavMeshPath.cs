using System.Numerics;

namespace Engine;

/// <summary>
/// The result of a path query: corners from the start to the end, on the ground. Keep one and pass
/// it to every query: its buffer grows to the longest path seen and is reused after that.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] corners = new Vector3[16];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were written.</summary>
    public int GetCorners(Span<Vector3> results)
    {
        int n = Math.Min(results.Length, CornerCount);
        corners.AsSpan(0, n).CopyTo(results);
        return n;
    }

    /// <summary>Horizontal plus vertical length of the polyline through the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < CornerCount; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return sum;
        }
    }

    public void Clear()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void SetCount(int count)
    {
        if (corners.Length < count)
        {
            Array.Resize(ref corners, Math.Max(count, corners.Length * 2));
        }

        CornerCount = count;
    }

    internal void SetCorner(int index, Vector3 corner) => corners[index] = corner;

    /// <summary>Drops inner corners that repeat the one before (a start lying on a corner); the ends stay.</summary>
    internal void RemoveRepeats(float eps)
    {
        if (CornerCount <= 2)
        {
            return;
        }

        int w = 1;
        for (int i = 1; i < CornerCount - 1; i++)
        {
            if (Vector3.DistanceSquared(corners[i], corners[w - 1]) > eps * eps)
            {
                corners[w++] = corners[i];
            }
        }

        if (w > 1 && Vector3.DistanceSquared(corners[CornerCount - 1], corners[w - 1]) <= eps * eps)
        {
            w--;
        }

        corners[w++] = corners[CornerCount - 1];
        CornerCount = w;
    }
}
