using Brindle.UI;
using Engine;

namespace Quillmoor;

/// <summary>
/// Keeps the input element of the chosen control scheme the one that is active (the touch pad
/// for route taps, the joystick for steering), and the joystick's travel the size of its
/// picture on the screen, whatever the window's size.
/// </summary>
public sealed class ControlSchemeInput : Behaviour
{
    /// <summary>The stick's travel in canvas units, the radius of the ring it moves in.</summary>
    public const float StickTravel = 110f;

    public SceneObject touchpad = null!;
    public FollowJoystick joystick = null!;
    public Canvas canvas = null!;

    protected override void OnCreate()
    {
        ControlScheme.Changed += Apply;
        Apply(ControlScheme.IsJoystick());
    }

    protected override void OnDestroy() => ControlScheme.Changed -= Apply;

    protected override void Update() => joystick.maxValueInPixels = StickTravel * canvas.ScaleFactor;

    private void Apply(bool useJoystick)
    {
        touchpad.SetActive(!useJoystick);
        joystick.SceneObject.SetActive(useJoystick);
    }
}
