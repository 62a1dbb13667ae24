namespace Engine.Tweening;

/// <summary>When in the frame a tween advances.</summary>
public enum UpdateType
{
    Normal,
    Late,
    Fixed,
    Manual,
}
