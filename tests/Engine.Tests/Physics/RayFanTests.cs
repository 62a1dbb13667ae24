/*
 * Checks that a RayFan, which gathers the colliders in an arc once and then answers many rays,
 * gives the same answers as separate calls to Physics.Raycast. The main test builds a random scene
 * with BuildScene, begins the fan with several arcs, masks and trigger settings, and compares each
 * ray with a single cast. The smaller tests pin down what Begin gathers, what happens when the
 * scene changes after it, and degenerate input. Random scenes come from a seed, so adding or
 * reordering a call to the generator changes everything drawn after it.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class RayFanTests : EngineTest
{
    /// <summary>
    /// BuildScene draws from these layers, so a mask can take in some shapes and leave out others.
    /// </summary>
    private static readonly int[] SceneLayers = [Layers.Default, TestLayers.Obstacle, TestLayers.Enemy, TestLayers.Player];

    private static readonly QueryTriggerInteraction[] TriggerChoices =
        [QueryTriggerInteraction.UseGlobal, QueryTriggerInteraction.Ignore, QueryTriggerInteraction.Collide];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_ray_of_a_fan_finds_what_a_single_ray_cast_finds(int seed)
    {
        var random = new Random(seed);
        var origin = new Vector3(Range(random, -40f, 40f), Range(random, 0f, 2f), Range(random, -40f, 40f));
        BuildScene(random, origin);
        // The global setting is drawn as well, because it decides the outcome whenever UseGlobal
        // is the trigger choice.
        Engine.Physics.QueriesHitTriggers = random.Next(2) == 0;
        var fan = new RayFan();

        for (int round = 0; round < 6; round++)
        {
            float radius = Range(random, 2f, 14f);
            // The last round closes the arc into a full turn, where its two edges meet; the start
            // can lie beyond 360 degrees either way, so angles must wrap.
            float width = round == 5 ? 360f : Range(random, 5f, 200f);
            float fromYaw = Range(random, -400f, 400f);
            // The first round takes every layer. The later masks are random bits with Obstacle
            // forced on, so at least one layer used by the scene is always included.
            int mask = round == 0 ? Engine.Physics.AllLayers : random.Next() | Layers.MaskOf(TestLayers.Obstacle);
            var triggers = TriggerChoices[random.Next(TriggerChoices.Length)];
            fan.Begin(origin, radius, fromYaw, fromYaw + width, mask, triggers);

            for (int i = 0; i < 400; i++)
            {
                // Mostly rays inside the arc as a view cone casts them; some outside it, some too
                // long, some a little off the plane, some from elsewhere, which the fan hands on.
                float yaw = (i % 10 == 0 ? Range(random, -180f, 180f) : Range(random, fromYaw, fromYaw + width)) * MathUtil.Deg2Rad;
                var direction = new Vector3(MathF.Sin(yaw), i % 17 == 0 ? Range(random, -1e-4f, 1e-4f) : 0f, MathF.Cos(yaw));
                float maxDistance = i % 13 == 0 ? radius * 1.5f : Range(random, 0.01f, radius);
                var from = i % 29 == 0 ? origin + new Vector3(0.5f, 0f, 0f) : origin;

                // The single cast is given the mask and trigger choice on each call, while the fan
                // must remember those passed to Begin.
                bool expected = Engine.Physics.Raycast(from, direction, maxDistance, mask, out var want, triggers);
                bool actual = fan.Raycast(from, direction, maxDistance, out var got);

                Assert.Equal(expected, actual);
                // These comparisons run on a miss too, so both calls must leave the same values in
                // the result when nothing is hit.
                Assert.Same(want.Collider, got.Collider);
                Assert.Equal(want.Distance, got.Distance);
                Assert.Equal(want.Point, got.Point);
                Assert.Equal(want.Normal, got.Normal);
            }
        }
    }

    [Fact]
    public void A_fan_begun_inside_a_shape_passes_through_it_to_the_one_behind()
    {
        // This box surrounds the origin, so the fan gathers from inside it and the ray must leave
        // it without a hit.
        Box(Vector3.Zero, new Vector3(2f, 2f, 2f), 30f);
        var behind = Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 2f, 1f), 0f);
        var fan = new RayFan();
        fan.Begin(Vector3.Zero, 8f, -45f, 45f, Engine.Physics.AllLayers);

        Assert.True(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, out var hit));

        Assert.Same(behind, hit.Collider);
        // The box behind is 1 deep and centred at z = 5, so its near face is at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Changes_after_begin_are_seen_as_a_single_ray_cast_sees_them()
    {
        var wall = Box(new Vector3(0f, 0f, 5f), new Vector3(4f, 2f, 1f), 0f);
        var fan = new RayFan();
        fan.Begin(Vector3.Zero, 8f, -45f, 45f, Engine.Physics.AllLayers);

        // Begin is not called again in this test, so each change below has to reach a fan that has
        // already gathered.
        wall.Enabled = false;
        Assert.False(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, out _));

        wall.Enabled = true;
        // The near face moves to 3 − 0.5 = 2.5.
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);

        // This box did not exist when the fan gathered. Its near face at z = 1 comes before the
        // wall's at 2.5, so missing it would show as a hit on the wall.
        var nearer = Box(new Vector3(0f, 0f, 1.5f), Vector3.One, 0f);
        Assert.True(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, out hit));
        Assert.Same(nearer, hit.Collider);
    }

    [Fact]
    public void A_fan_gathers_only_what_stands_in_its_arc()
    {
        // Of the five boxes, one is ahead, one behind and one to the side, all 5 away; the fourth
        // is beyond the radius of 8, and the fifth starts at y = 2.5, above the fan's level.
        Box(new Vector3(0f, 0f, 5f), Vector3.One, 0f);
        Box(new Vector3(0f, 0f, -5f), Vector3.One, 0f);
        Box(new Vector3(5f, 0f, 0f), Vector3.One, 0f);
        Box(new Vector3(0f, 0f, 20f), Vector3.One, 0f);
        Box(new Vector3(0f, 3f, 5f), Vector3.One, 0f);
        var fan = new RayFan();

        fan.Begin(Vector3.Zero, 8f, -30f, 30f, Engine.Physics.AllLayers);
        // The arc of 30 degrees either side of +Z takes in only the box ahead.
        Assert.Equal(1, fan.CandidateCount);

        fan.Begin(Vector3.Zero, 8f, 0f, 360f, Engine.Physics.AllLayers);
        // The full turn adds the boxes behind and to the side, while distance and height still
        // keep out the other two.
        Assert.Equal(3, fan.CandidateCount);
    }

    [Fact]
    public void An_empty_world_and_a_degenerate_fan_hit_nothing()
    {
        var fan = new RayFan();
        fan.Begin(Vector3.Zero, 8f, -45f, 45f, Engine.Physics.AllLayers);
        Assert.False(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, out _));

        Box(new Vector3(0f, 0f, 5f), Vector3.One, 0f);
        // A box is now in the scene, so the miss comes from the NaN origin and not from an empty
        // world.
        fan.Begin(new Vector3(float.NaN, 0f, 0f), 8f, -45f, 45f, Engine.Physics.AllLayers);
        Assert.False(fan.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 8f, out _));

        // The fan is begun again from a valid origin, so the next two misses are due to the zero
        // direction and the zero length alone. The last ray shows that an endless length still
        // hits, although it goes far past the radius of 8.
        fan.Begin(Vector3.Zero, 8f, -45f, 45f, Engine.Physics.AllLayers);
        Assert.False(fan.Raycast(Vector3.Zero, Vector3.Zero, 8f, out _));
        Assert.False(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 0f, out _));
        Assert.True(fan.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, out _));
    }

    /// <summary>
    /// Boxes turned every way, spheres, capsules, some of them triggers, switched off, on inactive
    /// parents or on other layers, packed around the origin; one of them usually contains it.
    /// </summary>
    private static void BuildScene(Random random, Vector3 origin)
    {
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var turned = new SceneObject("turned");
        turned.Transform.Position = origin + new Vector3(1f, 0f, -2f);
        turned.Transform.EulerAngles = new Vector3(0f, 37f, 0f);
        // The uneven scale, together with the turn, makes shapes under this parent harder to place
        // than ones that stand alone.
        turned.Transform.LocalScale = new Vector3(1.5f, 1f, 0.8f);

        for (int i = 0; i < 120; i++)
        {
            var obj = new SceneObject("shape " + i) { Layer = SceneLayers[random.Next(SceneLayers.Length)] };
            var offset = new Vector3(Range(random, -14f, 14f), Range(random, -1.5f, 1.5f), Range(random, -14f, 14f));
            if (i == 0)
            {
                offset = new Vector3(0.2f, 0f, -0.1f);
            }

            obj.Transform.Position = origin + offset;
            // One shape in three is turned about all three axes; the others stay upright and turn
            // only about y.
            obj.Transform.EulerAngles = i % 3 == 0
                ? new Vector3(Range(random, 0f, 360f), Range(random, 0f, 360f), Range(random, 0f, 360f))
                : new Vector3(0f, Range(random, 0f, 360f), 0f);
            // Out of every five shapes three are boxes, one a sphere and one a capsule, which
            // makes 72, 24 and 24 of the 120. A capsule's height may come out below twice its
            // radius, such as 0.5 with a radius of 0.8, and its axis may be any of the three.
            Collider collider = (i % 5) switch
            {
                0 or 1 or 2 => obj.AddComponent(new BoxCollider
                {
                    Size = new Vector3(Range(random, 0.1f, 4f), Range(random, 0.2f, 3f), Range(random, 0.1f, 4f)),
                }),
                3 => obj.AddComponent(new SphereCollider { Radius = Range(random, 0.1f, 1.5f) }),
                _ => obj.AddComponent(new CapsuleCollider
                {
                    Radius = Range(random, 0.1f, 0.8f),
                    Height = Range(random, 0.5f, 4f),
                    Direction = (CapsuleDirection)random.Next(3),
                }),
            };

            // About one shape in six is a trigger and one in ten is switched off, so the trigger
            // setting and the enabled state both affect which shape a ray meets first.
            collider.IsTrigger = random.Next(6) == 0;
            collider.Enabled = random.Next(10) != 0;
            if (i % 23 == 0)
            {
                obj.Transform.SetParent(inactive.Transform);
            }
            else if (i % 11 == 0)
            {
                obj.Transform.SetParent(turned.Transform);
            }
        }
    }

    private static BoxCollider Box(Vector3 position, Vector3 size, float yaw)
    {
        var obj = new SceneObject("box") { Layer = TestLayers.Obstacle };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return obj.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// The result starts at min; max can be reached only through rounding, since NextDouble stays
    /// below 1.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
