using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quillmoor;

/// <summary>A patrol's poses frame by frame, worked out once as the search first asks for them.</summary>
internal sealed class PatrolTape(CouplePatrol patrol)
{
    private readonly List<(Vector3, Vector3)> poses = [];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (Vector3 Position, Vector3 Forward) At(int frame)
    {
        while (poses.Count <= frame)
        {
            poses.Add(patrol.At(poses.Count));
        }

        return poses[frame];
    }
}
