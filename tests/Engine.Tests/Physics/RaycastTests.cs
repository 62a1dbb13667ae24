/*
 * Casts rays through Engine.Physics.Raycast at colliders placed in a scene and checks whether they
 * hit, and which collider, distance, point and normal come back. Place builds most targets, using
 * AddShape for the collider, so that a target at x = 5 always shows its near face at x = 4 to a
 * ray along +X. Tests that need a scale, a rotation or an offset centre build their own object
 * instead. Queries go out straight after placement or a change, with no physics step between; just
 * the destruction test runs a frame. AssertNear compares points and normals within a tolerance.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class RaycastTests : EngineTest
{
    /// <summary>
    /// The three capsule values differ in the axis the capsule lies along. AddShape picks the sizes
    /// for each, and Place uses the value's text as the object's name.
    /// </summary>
    public enum Shape
    {
        Box,
        Sphere,
        CapsuleY,
        CapsuleX,
        CapsuleZ,
    }

    // Every shape is 2 m across along the ray's axis (X), centred at x = 5: the near face is at x = 4.
    private static Collider AddShape(SceneObject obj, Shape shape) => shape switch
    {
        Shape.Box => obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 1f) }),
        Shape.Sphere => obj.AddComponent(new SphereCollider { Radius = 1f }),
        Shape.CapsuleY => obj.AddComponent(new CapsuleCollider { Radius = 1f, Height = 4f }),
        Shape.CapsuleX => obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Direction = CapsuleDirection.X }),
        _ => obj.AddComponent(new CapsuleCollider { Radius = 1f, Height = 4f, Direction = CapsuleDirection.Z }),
    };

    /// <summary>
    /// Sets the layer and position before the collider is added, then returns that collider, so
    /// callers can compare it with hit.Collider or reach the object through SceneObject. Without a
    /// layer argument the object goes on Layers.Default.
    /// </summary>
    internal static Collider Place(Shape shape, Vector3 position, int layer = Layers.Default)
    {
        var obj = new SceneObject(shape.ToString()) { Layer = layer };
        obj.Transform.Position = position;
        return AddShape(obj, shape);
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleY)]
    [InlineData(Shape.CapsuleX)]
    [InlineData(Shape.CapsuleZ)]
    public void A_ray_hits_the_near_surface_of_each_shape_on_the_mask(Shape shape)
    {
        var collider = Place(shape, new Vector3(5f, 0f, 0f), TestLayers.Obstacle);

        // The same ray is cast first with a mask that lacks the collider's layer. Its miss shows
        // that the mask, not the geometry, decides the outcome.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Layers.MaskOf(TestLayers.Ground), out _));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Layers.MaskOf(TestLayers.Obstacle), out var hit));

        Assert.Same(collider, hit.Collider);
        // The last argument is a number of decimal places, so the distance must round to 4.000.
        Assert.Equal(4f, hit.Distance, 3);
        AssertNear(new Vector3(4f, 0f, 0f), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);
    }

    /// <summary>
    /// The ray starts at the centre of the first shape, so leaving through that shape's far side
    /// must not count as a hit. The box behind is centred at x = 12 and is 2 m long, which puts its
    /// near face at x = 11. From x = 5 that is 6 m.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleY)]
    [InlineData(Shape.CapsuleX)]
    [InlineData(Shape.CapsuleZ)]
    public void A_ray_that_starts_inside_a_shape_does_not_hit_it_but_finds_the_one_behind(Shape shape)
    {
        Place(shape, new Vector3(5f, 0f, 0f));
        var behind = Place(Shape.Box, new Vector3(12f, 0f, 0f));

        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, 100f, Engine.Physics.AllLayers, out var hit));

        Assert.Same(behind, hit.Collider);
        Assert.Equal(6f, hit.Distance, 3);
    }

    /// <summary>
    /// The near face is 4 m away, so a limit of 3.9 falls just short of it and 4.1 just reaches it.
    /// Neither limit reaches the shape's centre at 5 m, which shows that the surface is what
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box, 3.9f, false)]
    [InlineData(Shape.Box, 4.1f, true)]
    [InlineData(Shape.Sphere, 3.9f, false)]
    [InlineData(Shape.CapsuleZ, 4.1f, true)]
    public void The_hit_must_lie_within_the_maximum_distance(Shape shape, float maxDistance, bool expected)
    {
        Place(shape, new Vector3(5f, 0f, 0f));

        Assert.Equal(expected, Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, Engine.Physics.AllLayers, out _));
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleY)]
    public void A_ray_passing_beside_or_away_from_a_shape_misses(Shape shape)
    {
        Place(shape, new Vector3(5f, 0f, 0f));

        // These shapes reach at most 1 m from their centre along Z, so a ray shifted 2.5 m
        // sideways passes clear of them.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, 2.5f), Vector3.UnitX, 100f, Engine.Physics.AllLayers, out var hit));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, 100f, Engine.Physics.AllLayers, out _));
        // Reads the out value of the first missed cast: a miss must leave no collider in it.
        Assert.Null(hit.Collider);
    }

    /// <summary>
    /// The expected top is the larger of half the scaled height and the radius. Height 3 gives 1.5,
    /// and with a Y scale of 2 it gives 3. Height 0.4 would give 0.2, which is less than the radius
    /// of 0.5, so the capsule acts as a sphere and its top is at 0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 1.5f)]
    [InlineData(3f, 2f, 3f)]
    [InlineData(0.4f, 1f, 0.5f)]
    public void A_capsule_reaches_half_its_height_from_its_centre_and_never_less_than_its_radius(
        float height, float scaleY, float expectedTop)
    {
        var obj = new SceneObject("capsule");
        obj.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = height });

        // Casts down from y = 10 on to the capsule at the origin, so the distance is 10 minus the
        // top: 8.5, 7 and 9.5 for the three rows.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Equal(10f - expectedTop, hit.Distance, 3);
    }

    /// <summary>
    /// The near faces lie at 8, 4 and 6 m in order of creation. The nearest is made second, so
    /// neither a first-found nor a last-found rule would pass.
    /// </summary>
    [Fact]
    public void The_nearest_of_several_hits_wins_whatever_their_order_of_creation()
    {
        Place(Shape.Box, new Vector3(9f, 0f, 0f));
        var near = Place(Shape.Sphere, new Vector3(5f, 0f, 0f));
        Place(Shape.Box, new Vector3(7f, 0f, 0f));

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Same(near, hit.Collider);
    }

    [Fact]
    public void Layers_outside_the_mask_are_passed_through()
    {
        // The enemy box stands in front of the ground box, so the ground is found only if the ray
        // goes through the enemy.
        Place(Shape.Box, new Vector3(3f, 0f, 0f), TestLayers.Enemy);
        var ground = Place(Shape.Box, new Vector3(6f, 0f, 0f), TestLayers.Ground);
        int groundOnly = Layers.MaskOf(TestLayers.Ground);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, groundOnly, out var hit));
        Assert.Same(ground, hit.Collider);
        // No collider is on the Player layer, and a mask of 0 selects no layer, so both casts must
        // miss although two boxes lie on the ray.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Layers.MaskOf(TestLayers.Player), out _));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 0, out _));
    }

    [Fact]
    public void A_layer_changed_after_placement_is_seen_by_the_next_query()
    {
        var collider = Place(Shape.Box, new Vector3(3f, 0f, 0f), Layers.Default);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Layers.MaskOf(Layers.Default), out _));

        // No step or frame runs between this assignment and the casts below, so a query must see
        // the object's current layer and not the one it had when the collider was added.
        collider.SceneObject.Layer = TestLayers.Obstacle;

        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Layers.MaskOf(Layers.Default), out _));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Layers.MaskOf(TestLayers.Obstacle), out _));
    }

    /// <summary>
    /// UseGlobal follows Engine.Physics.QueriesHitTriggers, while Collide and Ignore override it.
    /// The last two rows set the global flag to the opposite of what the query asks for, so they
    /// fail if the flag wins.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "solid")]
    [InlineData(QueryTriggerInteraction.Collide, false, "trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "solid")]
    public void Triggers_are_hit_unless_the_query_or_the_global_setting_says_otherwise(
        QueryTriggerInteraction triggers, bool queriesHitTriggers, string expected)
    {
        // The trigger stands in front of the solid box, so the name of the object hit tells
        // whether the trigger was counted or passed through.
        var trigger = Place(Shape.Sphere, new Vector3(3f, 0f, 0f));
        trigger.IsTrigger = true;
        trigger.SceneObject.Name = "trigger";
        Place(Shape.Box, new Vector3(8f, 0f, 0f)).SceneObject.Name = "solid";
        Engine.Physics.QueriesHitTriggers = queriesHitTriggers;

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out var hit, triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void The_default_query_hits_triggers()
    {
        // Leaves out the trigger argument and does not touch the global setting, so this pins the
        // defaults of both.
        var trigger = Place(Shape.Box, new Vector3(3f, 0f, 0f));
        trigger.IsTrigger = true;

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Same(trigger, hit.Collider);
    }

    /// <summary>
    /// Two boxes that must be ignored stand in front of the one that must be found. The first has
    /// its own collider disabled, while the second is inactive only through its parent.
    /// </summary>
    [Fact]
    public void Disabled_colliders_and_colliders_on_inactive_objects_are_ignored()
    {
        var disabled = Place(Shape.Box, new Vector3(3f, 0f, 0f));
        disabled.Enabled = false;
        var parent = new SceneObject("parent");
        var child = Place(Shape.Box, new Vector3(5f, 0f, 0f));
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var visible = Place(Shape.Box, new Vector3(8f, 0f, 0f));

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Same(visible, hit.Collider);

        // With both back in play the box at x = 3 is the nearest again, so the re-enabled collider
        // must be the one returned.
        parent.SetActive(true);
        disabled.Enabled = true;
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out hit));
        Assert.Same(disabled, hit.Collider);
    }

    [Fact]
    public void A_destroyed_collider_is_hit_until_the_end_of_the_frame_and_not_after()
    {
        var collider = Place(Shape.Box, new Vector3(3f, 0f, 0f));
        // Destroy only queues the object. It stays visible to queries until the frame run below
        // has processed the queue.
        Scene.Destroy(collider.SceneObject);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out _));

        Host.RunFrame();

        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, Engine.Physics.AllLayers, out _));
    }

    [Fact]
    public void Rotation_scale_and_centre_of_the_object_shape_the_collider()
    {
        var obj = new SceneObject("wall");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Local +X (the long side, 4 m after scaling) now runs along world -Z; the centre sits 1 m further along it.
        obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 1f), Center = new Vector3(0.5f, 0f, 0f) });

        // The scaled centre offset is 0.5 × 2 = 1 m towards the ray, which puts the box's middle
        // at z = 9. Its scaled length is 4 m, so the near face is at z = 9 - 2 = 7.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, 100f, Engine.Physics.AllLayers, out var hit));

        Assert.Equal(7f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The rows are a zero direction, a zero, a negative and a NaN maximum distance, and a
    /// direction with a NaN component. Such input must give false rather than an exception or a
    /// stray hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, float.NaN)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void Degenerate_rays_hit_nothing(float dx, float dy, float dz, float maxDistance)
    {
        // From x = -2 a proper ray along +X would meet this box after 1.5 m, so the misses come
        // from the degenerate input and not from an empty path.
        Place(Shape.Box, new Vector3(0.5f, 0f, 0f));
        Place(Shape.Box, new Vector3(3f, 0f, 0f));

        Assert.False(Engine.Physics.Raycast(new Vector3(-2f, 0f, 0f), new Vector3(dx, dy, dz), maxDistance, Engine.Physics.AllLayers, out _));
    }

    /// <summary>
    /// The overload that takes a Ray must give the same result as separate vectors: a sphere of
    /// radius 1 centred at z = 5 is met at 4 m.
    /// </summary>
    [Fact]
    public void A_ray_value_casts_like_its_origin_and_direction()
    {
        var collider = Place(Shape.Sphere, new Vector3(0f, 0f, 5f));

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, Engine.Physics.AllLayers, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
    }

    /// <summary>
    /// The direction is 10 long, yet both the limit of 4.5 and the reported distance of 4 are in
    /// metres. A distance counted in lengths of the direction would come out as 0.4.
    /// </summary>
    [Fact]
    public void The_direction_need_not_be_normalised()
    {
        Place(Shape.Box, new Vector3(5f, 0f, 0f));

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, new Vector3(10f, 0f, 0f), 4.5f, Engine.Physics.AllLayers, out var hit));
        Assert.Equal(4f, hit.Distance, 3);
    }

    /// <summary>
    /// Measures the straight-line gap between the two vectors, not each component on its own. A NaN
    /// in either makes the comparison false, so the assertion fails.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
