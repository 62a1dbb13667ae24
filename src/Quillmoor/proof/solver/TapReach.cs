using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Quillmoor;

/// <summary>
/// Turns where the character should head into a tap the screen shows: the route there on the
/// navigation mesh, cut <see cref="Reach"/> along it at most.
/// </summary>
internal sealed class TapReach
{
    private const float Reach = 5f;

    private readonly NavMeshPath path = new();

    /// <summary>The route's corners up to the tap, the character's place first.</summary>
    public List<Vector3> Route { get; } = [];

    /// <summary>Routes from <paramref name="from"/> towards <paramref name="to"/>; the point to tap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 Tap(Vector3 from, Vector3 to)
    {
        Route.Clear();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        float left = Reach;
        var at = from;
        foreach (var corner in path.Corners)
        {
            float d = Vector3.Distance(at, corner);
            if (d > left)
            {
                at += (corner - at) * (left / d);
                Route.Add(at);
                return at;
            }

            left -= d;
            at = corner;
            Route.Add(at);
        }

        return at;
    }
}
