namespace Engine.Animation;

/// <summary>The primitive a body part is drawn with.</summary>
public enum RigPartShape
{
    Box,
    Capsule,
    Sphere,
}
