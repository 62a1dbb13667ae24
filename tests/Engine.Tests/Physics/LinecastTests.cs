/*
 * Checks Physics.Linecast, the query that asks what a segment between two points meets first,
 * against capsules, boxes and the shapes that RaycastTests can place. Each test builds its scene
 * with Capsule, Wall or RaycastTests.Place, casts one or more lines and compares the collider,
 * distance, point or normal reported. Most sight tests share one arrangement: a watcher's line
 * from z = 0 to a player capsule centred at z = 8, both at height 0.9. Changing the capsule's
 * radius or position therefore changes the expected numbers in several tests.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class LinecastTests : EngineTest
{
    private static Collider Capsule(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
    }

    /// <summary>
    /// The wall is 0.5 thick along z, so one placed at z = 4 fills 3.75 to 4.25 and stands across
    /// the line to the player.
    /// </summary>
    private static Collider Wall(Vector3 position, int layer = TestLayers.Obstacle)
    {
        var obj = new SceneObject("wall") { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 0.5f) });
    }

    /// <summary>
    /// Layers.Default is left out of this mask, which is what lets one test put a wall on that
    /// layer and look through it.
    /// </summary>
    private static readonly int SightMask = Layers.MaskOf(TestLayers.Player) | Layers.MaskOf(TestLayers.Obstacle);

    [Fact]
    public void A_line_to_a_point_inside_a_shape_hits_that_shape()
    {
        var player = Capsule("player", new Vector3(0f, 0.9f, 8f), TestLayers.Player);

        Assert.True(Engine.Physics.Linecast(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.9f, 8f), SightMask, out var hit));

        Assert.Same(player, hit.Collider);
        // The line ends at the capsule's centre, yet the hit is on its near surface: 8 − 0.4 =
        // 7.6.
        Assert.Equal(7.6f, hit.Distance, 3);
        RaycastTests.AssertNear(new Vector3(0f, 0.9f, 7.6f), hit.Point);
    }

    [Fact]
    public void An_obstacle_on_the_mask_between_the_ends_is_hit_first()
    {
        Capsule("player", new Vector3(0f, 0.9f, 8f), TestLayers.Player);
        var wall = Wall(new Vector3(0f, 1.5f, 4f));

        Assert.True(Engine.Physics.Linecast(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.9f, 8f), SightMask, out var hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void An_obstacle_off_the_mask_is_looked_through()
    {
        var player = Capsule("player", new Vector3(0f, 0.9f, 8f), TestLayers.Player);
        Wall(new Vector3(0f, 1.5f, 4f), Layers.Default);

        Assert.True(Engine.Physics.Linecast(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.9f, 8f), SightMask, out var hit));
        Assert.Same(player, hit.Collider);
    }

    /// <summary>
    /// The capsule's surface begins at z = 7.6, so a line ending at 7 falls 0.6 short and one
    /// ending at 7.7 gets 0.1 inside.
    /// </summary>
    [Theory]
    [InlineData(7f, false)]
    [InlineData(7.7f, true)]
    public void A_line_that_stops_short_of_the_shape_misses(float endZ, bool expected)
    {
        Capsule("player", new Vector3(0f, 0.9f, 8f), TestLayers.Player);

        Assert.Equal(expected, Engine.Physics.Linecast(new Vector3(0f, 0.9f, 0f), new Vector3(0f, 0.9f, endZ), SightMask, out _));
    }

    [Fact]
    public void A_line_starting_inside_the_watcher_ignores_the_watcher()
    {
        // The watcher is on the Player layer too, so the mask does not rule it out; it must be
        // passed over because the line starts inside it.
        Capsule("enemy", Vector3.Zero, TestLayers.Player);
        var player = Capsule("player", new Vector3(0f, 0f, 5f), TestLayers.Player);

        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 5f), SightMask, out var hit));
        Assert.Same(player, hit.Collider);
    }

    [Fact]
    public void Triggers_on_the_line_are_hit_unless_ignored()
    {
        var player = Capsule("player", new Vector3(0f, 0.9f, 8f), TestLayers.Player);
        // A wall turned into a trigger stands in for the coin, in front of the player and on the
        // mask, so only the trigger setting decides which of the two is hit.
        var coin = Wall(new Vector3(0f, 1f, 4f));
        coin.IsTrigger = true;
        var from = new Vector3(0f, 0.9f, 0f);
        var to = new Vector3(0f, 0.9f, 8f);

        Assert.True(Engine.Physics.Linecast(from, to, SightMask, out var hit));
        Assert.Same(coin, hit.Collider);
        Assert.True(Engine.Physics.Linecast(from, to, SightMask, out hit, QueryTriggerInteraction.Ignore));
        Assert.Same(player, hit.Collider);
    }

    [Theory]
    [InlineData(RaycastTests.Shape.Box)]
    [InlineData(RaycastTests.Shape.Sphere)]
    [InlineData(RaycastTests.Shape.CapsuleY)]
    [InlineData(RaycastTests.Shape.CapsuleX)]
    [InlineData(RaycastTests.Shape.CapsuleZ)]
    public void A_line_through_each_shape_meets_its_near_surface_when_on_the_mask(RaycastTests.Shape shape)
    {
        var collider = RaycastTests.Place(shape, new Vector3(5f, 0f, 0f), TestLayers.Obstacle);
        var from = new Vector3(10f, 0f, 0f);

        // The mask is tried without the shape's layer first, so the hit that follows can only come
        // from the layer being on it.
        Assert.False(Engine.Physics.Linecast(from, Vector3.Zero, Layers.MaskOf(TestLayers.Player), out _));
        Assert.True(Engine.Physics.Linecast(from, Vector3.Zero, Layers.MaskOf(TestLayers.Obstacle), out var hit));
        Assert.Same(collider, hit.Collider);
        // The line runs from x = 10 towards the shape at x = 5, and a distance of 4 puts the
        // surface at x = 6 for each shape, facing back along +X.
        Assert.Equal(4f, hit.Distance, 3);
        RaycastTests.AssertNear(Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void A_line_of_no_length_hits_nothing()
    {
        Wall(new Vector3(0f, 0f, 4f));

        Assert.False(Engine.Physics.Linecast(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2f), Engine.Physics.AllLayers, out _));
    }
}
