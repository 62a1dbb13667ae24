using Brindle;
using Brindle.Core;
using Brindle.UI;

namespace Quillmoor.UI;

/// <summary>
/// The first time a level is played with the joystick, a finger swipes left and right to show
/// that a drag steers. It goes at the first steer, which is stored, so it never comes back; a
/// level that ends first brings it back on the next.
/// </summary>
public sealed class SteerHint : CanvasElement
{
    public override void Subscribe()
    {
        Events.GameStarted += OnGameStarted;
        Events.GameSucceed += Hide;
        Events.GameLosed += Hide;
        Events.Reset += Hide;
        ControlScheme.Changed += OnSchemeChanged;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        ControlScheme.Changed -= OnSchemeChanged;
    }

    public void OnGameStarted()
    {
        if (ControlScheme.IsJoystick() && !ControlScheme.IsSteerHintSeen())
        {
            Show();
        }
    }

    protected override void Update()
    {
        if (hideRoutine is not null)
        {
            return;
        }

        float h = InputManager.GetHorizontal(), v = InputManager.GetVertical();
        if (h * h + v * v >= JoystickSteering.DeadZone * JoystickSteering.DeadZone)
        {
            ControlScheme.MarkSteerHintSeen();
            Hide();
        }
    }

    // The scheme may change in the middle of a level: its first steer there is a first use too.
    private void OnSchemeChanged(bool joystick)
    {
        if (!joystick)
        {
            Hide();
        }
        else if (GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed())
        {
            OnGameStarted();
        }
    }
}
