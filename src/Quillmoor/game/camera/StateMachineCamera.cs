using Engine;

namespace Brindle.Core;

/// <summary>
/// Publishes its object's camera to the whole program and moves the object to a pose, at once
/// or with tweens. The last one created is the published camera, and it stays published.
/// </summary>
public class StateMachineCamera : Base
{
    private static Camera? s_camera;

    /// <summary>When the pose tweens advance.</summary>
    public UpdateType updateType = UpdateType.Normal;

    /// <summary>The camera the UI places its markers with; null until a camera state machine is created.</summary>
    public static Camera? Camera => s_camera;

    /// <summary>Cuts any pose tween short and stands in <paramref name="state"/> now.</summary>
    public virtual void ChangeStateInstantly(StateMachineCameraState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        KillSequences(false);
        if (state.fov != 0f && s_camera is not null)
        {
            s_camera.FieldOfView = state.fov;
        }

        SetLocalPosition(state.localPosition);
        SetLocalRotation(state.localRotation);
    }

    /// <summary>
    /// Tweens from where the camera stands now to <paramref name="state"/>: field of view,
    /// position and rotation side by side, each in a sequence of its own.
    /// </summary>
    public virtual void ChangeState(StateMachineCameraState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        KillSequences(false);
        var camera = s_camera;
        if (state.fov != 0f && camera is not null)
        {
            var zoom = Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, state.fov, state.duration);
            Sequence(zoom).SetEase(state.ease).SetUpdate(updateType);
        }

        Sequence(MoveLocal(state.localPosition, state.duration).SetEase(state.ease)).SetUpdate(updateType);
        Sequence(RotateLocal(state.localRotation, state.duration).SetEase(state.ease)).SetUpdate(updateType);
    }

    internal static void ResetGlobals() => s_camera = null;

    protected override void OnCreate() =>
        s_camera = GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The camera state machine on '{Name}' needs a camera on the same object.");
}
