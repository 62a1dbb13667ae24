namespace Engine;

/// <summary>The primitive a body part is drawn with.</summary>
public enum RigPartShape
{
    Box,
    Capsule,
    Sphere,
}
