using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>One mesh to draw: where, in what colour and texture, and how far from the camera.</summary>
internal readonly record struct MeshDraw(
    GpuMesh Mesh,
    Matrix4x4 World,
    Raylib_cs.Color Color,
    Texture2D Texture,
    Vector2 TextureOffset,
    Vector2 TextureScale,
    bool Transparent,
    bool Lit,
    int SortingOrder,
    float Depth);
