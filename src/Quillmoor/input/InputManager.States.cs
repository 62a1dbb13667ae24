namespace Brindle.Core;

public sealed partial class InputManager
{
    /// <summary>One state of the pointer; the manager forwards its late frame to the current one.</summary>
    public abstract class InputManagerState(InputManager host) : State<InputManager>(host);

    /// <summary>Nothing pressed: waits for the press to begin.</summary>
    public sealed class InputManagerStatePointerUp(InputManager host) : InputManagerState(host)
    {
        public override void OnUpdate()
        {
            if (isPointerDown)
            {
                Events.PointerDown.Call();
                // The stay state first updates on the next frame, so a press seen in three frames
                // gives PointerDown, PointerStay, PointerStay, then PointerUp in the fourth.
                host.ChangeState(host.statePointerStay);
            }
        }
    }

    /// <summary>A press in progress: reports every further frame of it, then its end.</summary>
    public sealed class InputManagerStatePointerStay(InputManager host) : InputManagerState(host)
    {
        public override void OnUpdate()
        {
            if (isPointerDown)
            {
                Events.PointerStay.Call();
            }
            else
            {
                Events.PointerUp.Call();
                host.ChangeState(host.statePointerUp);
            }
        }
    }
}
