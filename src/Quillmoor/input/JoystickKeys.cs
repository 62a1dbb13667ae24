using System.Numerics;
using Engine;

namespace Brindle.UI;

/// <summary>
/// The arrow keys and WASD tilt a <see cref="FollowJoystick"/> in screen directions: up tilts it
/// towards the top of the screen. Two keys together tilt it on the diagonal. Put it before the
/// joystick on its object, so the joystick publishes the tilt of the same frame.
/// </summary>
public sealed class JoystickKeys : Behaviour
{
    public FollowJoystick? joystick;

    /// <summary>The tilt the held keys ask for, each axis -1, 0 or 1.</summary>
    public static Vector2 HeldDirection() => new(
        Axis(Input.GetKey(Key.Right) || Input.GetKey(Key.D), Input.GetKey(Key.Left) || Input.GetKey(Key.A)),
        Axis(Input.GetKey(Key.Up) || Input.GetKey(Key.W), Input.GetKey(Key.Down) || Input.GetKey(Key.S)));

    protected override void Update() => joystick?.SetKeyDirection(HeldDirection());

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
