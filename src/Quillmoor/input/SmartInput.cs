using Brindle.Core;

namespace Brindle.UI;

/// <summary>
/// An on-screen input element: every frame, in <c>Update</c>, it copies its state into the
/// input manager's global values, which the manager reads later in the same frame.
/// </summary>
public abstract class SmartInput : Base
{
    public abstract bool IsPointerDown();

    public abstract float GetHorizontal();

    public abstract float GetVertical();

    protected override void Update()
    {
        InputManager.SetIsPointerDown(IsPointerDown());
        InputManager.SetHorizontal(GetHorizontal());
        InputManager.SetVertical(GetVertical());
    }
}
