/*
 * Compares RayFan with Physics.Raycast in random scenes of 150 shapes, each built from a seed so
 * that a failure can be repeated. After each Begin, every ray is cast three ways: by
 * Physics.Raycast, by the fan's overload that gives only point and distance, and by its overload
 * that fills a RaycastHit. All three must agree on whether there is a hit, and on a hit the
 * distances and points must match bit for bit.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

/// <summary>
/// A fan asked only where its rays stop answers as Physics.Raycast does, to the bit, among boxes
/// turned about y by every sort of angle (whose level test the fan makes itself), tilted boxes,
/// spheres and capsules.
/// </summary>
public sealed class RayFanStopTests : EngineTest
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Where_each_ray_stops_is_what_a_single_ray_cast_finds(int seed)
    {
        var random = new Random(seed);
        var origin = new Vector3(Range(random, -30f, 30f), Range(random, 0f, 2f), Range(random, -30f, 30f));
        for (int i = 0; i < 150; i++)
        {
            var obj = new SceneObject("shape " + i) { Layer = TestLayers.Obstacle };
            obj.Transform.Position = origin + new Vector3(Range(random, -12f, 12f), Range(random, -1f, 1f), Range(random, -12f, 12f));
            // Every fourth shape is turned by a multiple of 45 degrees, which gives exact right
            // angles and diagonals; the others take any angle up to two full turns either way.
            float yaw = i % 4 == 0 ? random.Next(8) * 45f : Range(random, -720f, 720f);
            // Every ninth shape is also pitched, so it no longer stands upright and a test for
            // level boxes does not fit it.
            obj.Transform.EulerAngles = i % 9 == 0 ? new Vector3(Range(random, 0f, 40f), yaw, 0f) : new Vector3(0f, yaw, 0f);
            if (i % 10 == 0)
            {
                obj.AddComponent(new SphereCollider { Radius = Range(random, 0.2f, 1f) });
            }
            else if (i % 10 == 1)
            {
                obj.AddComponent(new CapsuleCollider { Radius = Range(random, 0.2f, 0.6f), Height = Range(random, 1f, 3f) });
            }
            else
            {
                obj.AddComponent(new BoxCollider
                {
                    Size = new Vector3(Range(random, 0.1f, 3f), Range(random, 0.2f, 2f), Range(random, 0.1f, 3f)),
                });
            }
        }

        var fan = new RayFan();
        for (int round = 0; round < 4; round++)
        {
            float radius = Range(random, 3f, 14f);
            float fromYaw = Range(random, -200f, 200f);
            float width = Range(random, 20f, 170f);
            fan.Begin(origin, radius, fromYaw, fromYaw + width, Engine.Physics.AllLayers);
            for (int i = 0; i < 500; i++)
            {
                float yaw = Range(random, fromYaw, fromYaw + width) * MathUtil.Deg2Rad;
                // Every fifth direction has a length of 2.5, so distances must not depend on a
                // unit direction, and every nineteenth rises slightly off the level plane.
                var direction = new Vector3(MathF.Sin(yaw), i % 19 == 0 ? 1e-3f : 0f, MathF.Cos(yaw)) * (i % 5 == 0 ? 2.5f : 1f);

                bool expected = Engine.Physics.Raycast(origin, direction, radius, Engine.Physics.AllLayers, out var want);
                bool actual = fan.Raycast(origin, direction, radius, out Vector3 point, out float distance);
                bool full = fan.Raycast(origin, direction, radius, out RaycastHit hit);

                Assert.Equal(expected, actual);
                Assert.Equal(expected, full);
                if (expected)
                {
                    // Comparing bits tells 0 from −0 and lets no rounding difference through; the
                    // normals below are compared by value, where the two zeros are equal.
                    Assert.Equal(Bits(want.Distance), Bits(distance));
                    Assert.Equal(Bits(want.Point), Bits(point));
                    Assert.Same(want.Collider, hit.Collider);
                    Assert.Equal(Bits(want.Distance), Bits(hit.Distance));
                    Assert.Equal(Bits(want.Point), Bits(hit.Point));
                    Assert.Equal(want.Normal, hit.Normal);
                }
            }
        }
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static (int, int, int) Bits(Vector3 v) => (Bits(v.X), Bits(v.Y), Bits(v.Z));

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
