/*
 * Drives the player with the joystick scheme and checks where it ends up. The constructor selects
 * the scheme and builds a started scene; a test then sets the stick through Tilt, lets the scene's
 * host run for a while and reads the player's position and state. Changes of input take effect
 * only when frames run, so tests that record a stopping place run one frame first.
 */
using System.Numerics;
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// With the joystick scheme the stick's tilt walks the character: the way the screen shows it
/// (the scene's camera looks straight down, screen up along +z), at its walking speed, on the
/// navigation mesh, and no further than the ground and the wall let it.
/// </summary>
public sealed class JoystickSteeringTests : FrameworkTest
{
    /// <summary>
    /// Metres per second the scene's player is expected to walk: half a second makes 2.5 m.
    /// </summary>
    private const float Speed = 5f;

    private readonly PlayerScene scene;

    public JoystickSteeringTests()
    {
        // Set before the scene is built, so the player starts out under the joystick; 0 selects
        // taps.
        Prefs.SetInt(ControlScheme.ControlsKey, 1);
        scene = new PlayerScene().Reset();
    }

    /// <summary>
    /// Only the direction of the tilt counts: (-0.5, 0) walks at full speed along -x, and (0.6,
    /// -0.6) is scaled to unit length, 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-0.5f, 0f, -1f, 0f)]
    [InlineData(0.6f, -0.6f, 0.7071f, -0.7071f)]
    public void A_tilt_walks_the_way_it_points_on_the_screen_at_walking_speed_whatever_its_size(float h, float v, float x, float z)
    {
        var from = new Vector3(-2f, 0f, -4f);
        scene.Player.SetPosition(from);

        Tilt(h, v);
        scene.Host.RunFor(0.5f);

        var walked = scene.Position - from;
        Assert.Equal(Speed * 0.5f, walked.Length(), 0.1f);
        Assert.Equal(x, walked.X / walked.Length(), 0.01f);
        Assert.Equal(z, walked.Z / walked.Length(), 0.01f);
        Assert.True(scene.Player.IsMoving());
        // Walking here means following a route, which the stick does not make, so only IsMoving is
        // true.
        Assert.False(scene.Player.IsWalking());
        Assert.Equal(x, scene.Player.Transform.Forward.X, 0.01f);
        Assert.Empty(scene.Route());
    }

    [Fact]
    public void Letting_go_stops_the_character_where_it_is_and_a_resting_thumb_walks_nowhere()
    {
        Tilt(0f, 1f);
        scene.Host.RunFor(0.3f);
        Tilt(0f, 0f);
        scene.Host.RunFrame();
        var stopped = scene.Position;
        // Just inside the dead zone, so the position must stay exactly the same.
        Tilt(JoystickSteering.DeadZone * 0.9f, 0f);
        scene.Host.RunFor(0.5f);

        Assert.Equal(stopped, scene.Position);
        Assert.False(scene.Player.IsMoving());
        Assert.False(scene.Animator.GetBool(Player.WalkHash));
    }

    // The wall spans x in [-4, 4] at z in [1.5, 2.5]; the mesh keeps 0.3 m clear of it and of the ground's edge.
    [Theory]
    [InlineData(0f, 1f, 0f, 1.2f)]
    [InlineData(-1f, 0f, -9.7f, 0f)]
    [InlineData(0f, -1f, 0f, -9.7f)]
    public void Ground_s_edge_and_a_wall_stop_the_character_on_the_mesh(float h, float v, float stopX, float stopZ)
    {
        scene.Player.SetPosition(Vector3.Zero);

        Tilt(h, v);
        // Three seconds at 5 m/s would cover 15 m, more than the way to any of the stops.
        scene.Host.RunFor(3f);

        var at = scene.Position;
        if (h != 0f)
        {
            Assert.Equal(stopX, at.X, 0.05f);
        }
        else
        {
            Assert.Equal(stopZ, at.Z, 0.05f);
        }

        // The nearest mesh point is under a millimetre away, so the character stands on the mesh
        // itself.
        Assert.True(NavMesh.SamplePosition(at, 0.5f, out var hit) && hit.Distance < 1e-3f);
        Assert.False(scene.Player.IsMoving());
    }

    [Fact]
    public void A_slanting_push_against_the_wall_slides_along_it_and_round_its_end()
    {
        scene.Player.SetPosition(Vector3.Zero);

        // This heading meets the wall's clearance at z = 1.2 with x = 0.48, far from the wall's
        // end, so getting past takes a slide to beyond x = 4.3.
        Tilt(0.4f, 1f);
        scene.Host.RunFor(3f);

        Assert.True(scene.Position.Z > 2.5f, $"still at {scene.Position}");
        Assert.True(scene.Position.X > 4.3f);
    }

    [Fact]
    public void A_tap_routes_nowhere_and_the_stick_walks_only_while_the_level_runs()
    {
        scene.TapAt(new Vector3(5f, 0f, -5f));
        Assert.Empty(scene.Route());

        // Puts the scene back without starting the level, so the tilt must leave the player at its
        // start.
        scene.Reset(start: false);
        Tilt(1f, 0f);
        scene.Host.RunFor(0.5f);

        Assert.Equal(PlayerScene.Start, scene.Position);
    }

    [Fact]
    public void A_route_being_walked_when_the_scheme_turns_to_the_joystick_stops()
    {
        // Back to taps, undoing the constructor's choice, as a route can only be made under that
        // scheme.
        Prefs.SetInt(ControlScheme.ControlsKey, 0);
        scene.TapAt(new Vector3(5f, 0f, -5f));
        scene.Host.RunFor(0.2f);
        Assert.True(scene.Player.IsWalking());

        ControlScheme.ToggleScheme();
        scene.Host.RunFrame();
        var stopped = scene.Position;
        scene.Host.RunFor(0.3f);

        Assert.False(scene.Player.IsWalking());
        Assert.Equal(stopped, scene.Position);
    }

    /// <summary>
    /// Writes both axes, so a new tilt replaces the last one whole; it holds over the following
    /// frames until set again.
    /// </summary>
    private static void Tilt(float h, float v)
    {
        InputManager.SetHorizontal(h);
        InputManager.SetVertical(v);
    }
}
