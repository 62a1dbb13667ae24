namespace Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: corners kept, edges and centre stretched.</summary>
    Sliced,

    /// <summary>Only the part given by the fill amount and method is drawn.</summary>
    Filled,
}
