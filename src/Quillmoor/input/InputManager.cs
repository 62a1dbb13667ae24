using Engine;

namespace Brindle.Core;

/// <summary>
/// Holds the pointer and axis values the active input element publishes, and turns the pointer
/// value into <see cref="Events.PointerDown"/>, <see cref="Events.PointerStay"/> and
/// <see cref="Events.PointerUp"/>. It runs in <see cref="LateUpdate"/>, after every element has
/// published in its <c>Update</c>, so the events belong to the frame of the press whatever order
/// the objects were created in.
/// </summary>
public sealed partial class InputManager : Base
{
    private static bool isPointerDown;
    private static float horizontal;
    private static float vertical;

    private InputManagerState? currentState;
    private InputManagerStatePointerUp statePointerUp = null!;
    private InputManagerStatePointerStay statePointerStay = null!;

    public static bool IsPointerDown() => isPointerDown;

    public static float GetHorizontal() => horizontal;

    public static float GetVertical() => vertical;

    public static bool SetIsPointerDown(bool value) => isPointerDown = value;

    public static float SetHorizontal(float value) => horizontal = value;

    public static float SetVertical(float value) => vertical = value;

    public void ChangeState(InputManagerState state) => IState.Change(ref currentState, state);

    /// <summary>Back to the start values, for the framework-wide reset.</summary>
    internal static void ResetGlobals()
    {
        isPointerDown = false;
        horizontal = 0f;
        vertical = 0f;
    }

    protected override void OnCreate()
    {
        statePointerUp = new InputManagerStatePointerUp(this);
        statePointerStay = new InputManagerStatePointerStay(this);
        ChangeState(statePointerUp);
    }

    protected override void LateUpdate() => currentState?.OnUpdate();
}
