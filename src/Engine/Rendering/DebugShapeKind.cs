/*
 * Selects how a DebugShape's A, B and Radius are to be read.
 */
namespace Engine;

public enum DebugShapeKind
{
    Line,
    Arrow,
    Sphere,
    Box,
}
