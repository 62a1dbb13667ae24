/*
 * Animates a flat fan in the XZ plane by rewriting its mesh on each update. OnCreate finds the
 * mesh and fills the arrays that stay constant: normals, colours and triangle indices. Update
 * recomputes the vertices alone, then uploads the whole set again, so the arrays are reused
 * without new allocations.
 */
using System.Numerics;
using Engine;

namespace Quillmoor.Desktop;

/// <summary>The demo's view cone: a fan mesh swept from side to side, rebuilt in place every frame.</summary>
internal sealed class SweepingFan : Behaviour
{
    private const int Rays = 32;
    private const float Radius = 5f;
    private const float HalfAngle = 30f;

    /// <summary>
    /// One centre vertex plus Rays + 1 rim points: 32 slices need 33 rim points, so 34 in all.
    /// </summary>
    private readonly Vector3[] vertices = new Vector3[Rays + 2];
    private readonly Vector3[] normals = new Vector3[Rays + 2];
    private readonly Color[] colors = new Color[Rays + 2];
    private readonly int[] triangles = new int[Rays * 3];
    private Mesh? mesh;

    protected override void OnCreate()
    {
        mesh = GetComponent<MeshFilter>()?.Mesh;
        Array.Fill(normals, Vector3.UnitY);
        colors[0] = new Color(1f, 1f, 1f, 1f);
        for (int i = 1; i < colors.Length; i++)
        {
            colors[i] = new Color(1f, 1f, 1f, 0.25f);
        }

        for (int i = 0; i < Rays; i++)
        {
            // Clockwise seen from above, the engine's front face.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
    }

    protected override void Update()
    {
        if (mesh is null)
        {
            return;
        }

        float heading = 20f * MathF.Sin((float)Time.GameTime * 0.8f);
        vertices[0] = Vector3.Zero;
        for (int i = 0; i <= Rays; i++)
        {
            // Spreads the rim evenly over 60 degrees around the heading: at heading 20, i = 0
            // gives -10 degrees and i = 32 gives 50.
            float yaw = (heading - HalfAngle + 2f * HalfAngle * i / Rays) * MathUtil.Deg2Rad;
            vertices[i + 1] = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * Radius;
        }

        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetColors(colors);
        mesh.SetTriangles(triangles);
    }
}
