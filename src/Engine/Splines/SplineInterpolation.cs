namespace Engine;

/// <summary>How a spline runs between its control points.</summary>
public enum SplineInterpolation
{
    /// <summary>A smooth curve through every point (centripetal Catmull-Rom: no cusps or loops).</summary>
    Smooth,

    /// <summary>Straight lines from point to point.</summary>
    Linear,
}
