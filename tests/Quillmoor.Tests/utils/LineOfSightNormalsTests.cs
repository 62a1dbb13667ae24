/*
 * Draws a view cone among three walls at several poses, arcs and resolutions, then compares the
 * normals LineOfSight stored in its mesh with those RecalculateNormals gives for the same vertices
 * and triangles.
 */
using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The fan's normals are the mesh's own, to the bit, however the watcher stands.</summary>
public sealed class LineOfSightNormalsTests : FrameworkTest
{
    /// <summary>
    /// The pitched cases tilt the fan out of the horizontal plane. The two lowest resolutions give
    /// 360 × 0.003 = 1.08 and 300 × 0.004 = 1.2 steps, which round to one, so a single step spans
    /// the whole arc.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f, 1f)]
    [InlineData(0f, 17f, 90f, 1f)]
    [InlineData(0f, 90f, 90f, 1f)]
    [InlineData(0f, 133.3f, 120f, 0.7f)]
    [InlineData(0f, -71f, 300f, 0.5f)]
    [InlineData(0f, 45f, 360f, 0.003f)]
    [InlineData(0f, 10f, 300f, 0.004f)]
    [InlineData(12f, 30f, 90f, 1f)]
    [InlineData(-35f, 200f, 60f, 2f)]
    public void The_normals_written_are_those_the_mesh_recalculates(float pitch, float yaw, float angle, float resolution)
    {
        var parent = new SceneObject("couple");
        parent.Transform.Position = new Vector3(1.37f, 0f, -3.11f);
        parent.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var sight = Watcher(parent.Transform, angle, resolution);
        // The walls stand about 4.6, 4.8 and 2.8 m from the watcher in different directions,
        // inside its radius of 8, so a rim can mix wall hits with free rays.
        Wall(new Vector3(1.6f, 0.5f, 1.5f), 20f);
        Wall(new Vector3(-2.5f, 0.5f, -6f), -35f);
        Wall(new Vector3(4f, 0.5f, -4f), 80f);

        sight.DrawFieldOfView();

        var mesh = sight.viewMesh!;
        // Copied before the next call, which overwrites the mesh's normals.
        var written = mesh.Normals.ToArray();
        mesh.RecalculateNormals();
        var recalculated = mesh.Normals.ToArray();
        Assert.Equal(recalculated.Length, written.Length);
        for (int k = 0; k < written.Length; k++)
        {
            Assert.Equal(Bits(recalculated[k]), Bits(written[k]));
        }
    }

    /// <summary>
    /// Stricter than comparing floats: 0 and -0 are equal as floats but differ in their bits.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static LineOfSight Watcher(Transform parent, float angle, float resolution)
    {
        var obj = new SceneObject("view cone");
        // The cone keeps its own rotation at identity and takes pitch and yaw from the parent.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        obj.AddComponent(new MeshFilter());
        obj.AddComponent(new MeshRenderer());
        var sight = obj.AddComponent(new LineOfSight());
        sight.viewRadius = 8f;
        sight.viewAngle = angle;
        sight.meshResolution = resolution;
        sight.obstacleMask = Layers.MaskOf(GameLayers.Obstacle);
        return sight;
    }

    private static void Wall(Vector3 position, float yaw)
    {
        var obj = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.4f) });
    }
}
