using System.Numerics;

namespace Engine;

/// <summary>
/// One shape of the debug overlay. A line or arrow runs from <see cref="A"/> to <see cref="B"/>;
/// a sphere is centred on A with radius <see cref="Radius"/>; a box is centred on A with size B. <see cref="Until"/> is the real time it expires at, or −1 for this frame only.
/// </summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 A, Vector3 B, float Radius, Color Color, double Until);
