using System.Numerics;

namespace Quillmoor;

/// <summary>
/// Adds a triangle wound so its face points the way its first vertex's normal does: the renderer
/// keeps front faces, and a mesh built round an axis is easier written without minding the order.
/// </summary>
internal static class OutwardTriangle
{
    public static void Add(List<int> triangles, List<Vector3> vertices, List<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        triangles.AddRange(Vector3.Dot(face, normals[a]) < 0f ? [a, c, b] : [a, b, c]);
    }
}
