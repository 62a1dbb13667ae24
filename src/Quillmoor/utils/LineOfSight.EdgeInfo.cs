using System.Numerics;

namespace Brindle.Utils;

public partial class LineOfSight
{
    /// <summary>
    /// The two sides of an obstacle's silhouette found by bisection, in world space. A side the
    /// search never reached stays the zero vector.
    /// </summary>
    public readonly struct EdgeInfo
    {
        /// <summary>The last point found on the side of the older ray.</summary>
        public readonly Vector3 pointA;

        /// <summary>The last point found on the side of the newer ray.</summary>
        public readonly Vector3 pointB;

        public EdgeInfo(Vector3 pointA, Vector3 pointB)
        {
            this.pointA = pointA;
            this.pointB = pointB;
        }
    }
}
