namespace Engine;

/// <summary>How the texture's v coordinate runs along a spline band.</summary>
public enum StripTextureMode
{
    /// <summary>v goes from 0 at the spline's start to 1 at its end; a texture scale sets the repeats.</summary>
    Stretch,

    /// <summary>v is the distance along the spline divided by the tile length: one repeat per tile.</summary>
    Tile,
}
