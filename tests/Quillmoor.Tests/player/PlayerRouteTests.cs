/*
 * Drives the player through scripted taps in a PlayerScene and checks the route laid on its
 * spline, the walk along it and the signals on arrival. A test builds the scene, resets it and
 * taps; the tap runs one frame, in which the relay raises PointerDown and the player lays its
 * route. The test then steps the host and reads the spline, the follower, the animator and the
 * character's position. Handlers a test adds to the static Events run inside that same frame, so
 * they can catch the state at the very moment of the tap.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlayerRouteTests : FrameworkTest
{
    private static readonly Vector3 East = new(5f, 0f, -5f);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{actual}, expected {expected}");

    [Fact]
    public void A_tap_on_the_ground_walks_the_corners_of_the_path_and_ends_with_a_vibration()
    {
        var scene = new PlayerScene();
        bool walkingDuringTap = false;
        // Reads the state during the event itself, after the scene has built its player: the walk
        // has to begin within the tap, not at a later update.
        Events.PointerDown += () => walkingDuringTap = scene.Player.IsWalking();
        int vibrations = 0;
        Events.RequestContiniousRigidVibration += () => vibrations++;
        scene.Reset();

        var behindTheWall = new Vector3(0f, 0f, 5f);
        scene.TapAt(behindTheWall);

        Assert.True(walkingDuringTap);
        // The tap lands after the player's update of this frame, so the animator learns of the
        // walk only in the next one, checked below.
        Assert.False(scene.Animator.GetBool(Player.WalkHash));
        var route = scene.Route();
        // A straight line from (-5, -5) to (0, 5) would meet the wall's near face, z = 1.5, at x =
        // -1.75, well within its span of -4 to 4. At least one corner must therefore lie between
        // the two ends.
        Assert.True(route.Length >= 3, "the route bends round the wall");
        AssertNear(PlayerScene.Start, route[0].Position, 0.05f);
        AssertNear(behindTheWall, route[^1].Position, 0.05f);
        Assert.All(route, p => Assert.Equal(1f, p.Size));
        float polyline = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            polyline += Vector3.Distance(route[i - 1].Position, route[i].Position);
        }

        Assert.Equal(polyline, scene.Spline.Length, 3);

        scene.Host.RunFrame();
        Assert.True(scene.Animator.GetBool(Player.WalkHash));

        scene.RunUntilArrived();
        Assert.False(scene.Player.IsWalking());
        Assert.Equal(1, vibrations);
        AssertNear(route[^1].Position, scene.Position);
        scene.Host.Run(2);
        // Two more frames give the animator time to follow, and show that the arrival vibration
        // isn't repeated while the character stands.
        Assert.False(scene.Animator.GetBool(Player.WalkHash));
        Assert.Equal(1, vibrations);
    }

    [Fact]
    public void A_straight_ten_metre_route_at_speed_five_takes_two_seconds()
    {
        var scene = new PlayerScene().Reset();
        // NaN sorts below every number, so the range check fails if the arrival event never comes.
        double arrivedAt = double.NaN;
        Events.RequestContiniousRigidVibration += () => arrivedAt = Time.GameTime;
        scene.TapAt(new Vector3(5f, 0f, -5f));
        double tappedAt = Time.GameTime;
        Assert.Equal(2, scene.Route().Length);
        Assert.Equal(10f, scene.Spline.Length, 3);
        scene.Host.RunFor(3f);

        // Ten metres at five metres a second make two seconds, give or take one frame of a
        // sixtieth, as arrival is only noticed on a frame.
        Assert.InRange(arrivedAt - tappedAt, 2.0 - 1.0 / 60, 2.0 + 1.0 / 60);
    }

    [Fact]
    public void A_change_of_speed_takes_effect_on_the_next_update()
    {
        var scene = new PlayerScene().Reset();
        scene.Settings.speed = 2f;

        scene.Host.RunFrame();

        Assert.Equal(2f, scene.Walker.Speed);
    }

    public static TheoryData<string> TapsThatKeepTheRoute => ["wall", "post off the mesh", "nothing under the pointer"];

    [Theory]
    [MemberData(nameof(TapsThatKeepTheRoute))]
    public void A_tap_that_finds_no_ground_or_no_path_keeps_the_route_being_walked(string where)
    {
        var scene = new PlayerScene();
        scene.Reset();
        scene.TapAt(East);
        scene.Host.Run(20);
        var before = scene.Route();

        switch (where)
        {
            case "wall": scene.TapAt(PlayerScene.WallTop); break;
            case "post off the mesh": scene.TapAt(PlayerScene.PostTop); break;
            case "nothing under the pointer": scene.TapAtScreen(new Vector2(5f, 5f)); break;
        }

        Assert.Equal(before, scene.Route());
        Assert.True(scene.Player.IsWalking());
        // Twenty frames at 5 m/s cover about 1.7 of the 10 metres, some 0.17 of the route. A walk
        // started afresh by the tap would fall below 0.1 even if its points were the same.
        Assert.True(scene.Walker.Percent > 0.1);
        scene.RunUntilArrived();
        AssertNear(East, scene.Position, 0.05f);
    }

    // The enemy's box stands 0.6 m square round (6, 0, 6); its feet are the ground it covers.
    [Theory]
    [InlineData("its head", false, 6.1f, 1.7f, 6.1f, 6f, 6f)]
    [InlineData("its feet", false, 6.2f, 0f, 6.2f, 6f, 6f)]
    [InlineData("the feet of one killed", true, 6.2f, 0f, 6.2f, 6.2f, 6.2f)]
    public void A_tap_on_an_enemy_routes_to_where_it_stands_and_one_killed_is_tapped_through(
        string where, bool killed, float x, float y, float z, float endX, float endZ)
    {
        var scene = new PlayerScene();
        var enemy = scene.AddEnemy(new Vector3(6f, 0f, 6f));
        enemy.killed = killed;
        scene.Reset();

        // The camera looks from (0, 40, 5), so its ray to the feet at (6.2, 0, 6.2) crosses the
        // height of the box's top, 1.8, at about (5.92, 6.15). That is within the box, so a living
        // enemy is hit before the ground and the route ends at its own position.
        scene.TapAt(new Vector3(x, y, z));

        Assert.True(scene.Route().Length > 0, where);
        AssertNear(new Vector3(endX, 0f, endZ), scene.Route()[^1].Position, 0.01f);
    }

    [Fact]
    public void A_tap_on_ground_out_of_reach_walks_as_near_as_the_mesh_goes()
    {
        var scene = new PlayerScene().Reset();

        scene.TapAt(PlayerScene.Island);
        scene.RunUntilArrived();

        var end = scene.Position;
        // The ground ends at z = 10 and the island begins at z = 16. The range lets the mesh stop
        // a little short of the edge.
        Assert.InRange(end.Z, 9f, 10f);
        Assert.True(MathF.Abs(end.X) < 0.5f, $"ends at {end}");
    }

    [Fact]
    public void A_second_tap_while_walking_routes_anew_from_where_the_character_stands()
    {
        var scene = new PlayerScene().Reset();
        scene.TapAt(East);
        scene.Host.Run(30);
        var standing = Vector3.Zero;
        // Added after the first tap, so it records only where the character is when the second one
        // arrives. Thirty frames at 5 m/s bring it from x = -5 to about -2.5.
        Events.PointerDown += () => standing = scene.Position;

        var south = new Vector3(-1f, 0f, -9f);
        scene.TapAt(south);
        Assert.True(standing.X > -3f);

        var route = scene.Route();
        Assert.Equal(2, route.Length);
        AssertNear(standing, route[0].Position, 0.05f);
        Assert.True(scene.Walker.Percent < 0.05);
        scene.RunUntilArrived();
        AssertNear(south, scene.Position, 0.05f);
    }
}
