namespace Engine.Rendering;

public enum DebugShapeKind
{
    Line,
    Arrow,
    Sphere,
    Box,
}
