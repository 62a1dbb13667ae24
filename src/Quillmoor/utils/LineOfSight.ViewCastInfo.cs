using System.Numerics;

namespace Brindle.Utils;

public partial class LineOfSight
{
    /// <summary>What one ray of the fan found.</summary>
    public readonly struct ViewCastInfo
    {
        /// <summary>The ray struck something on the obstacle mask.</summary>
        public readonly bool hit;

        /// <summary>World point: where the ray struck, or its far end.</summary>
        public readonly Vector3 point;

        /// <summary>Distance to the hit, or the view radius.</summary>
        public readonly float dst;

        /// <summary>The ray's world yaw in degrees.</summary>
        public readonly float angle;

        public ViewCastInfo(bool hit, Vector3 point, float dst, float angle)
        {
            this.hit = hit;
            this.point = point;
            this.dst = dst;
            this.angle = angle;
        }
    }
}
