using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Builds the game's cameras: the follow camera's group, and the rig it moves, which carries
/// the success drift, and on it the main camera at the authored play pose together with the
/// designers' pose capture.
/// </summary>
public static class CameraRig
{
    /// <summary>How far ahead of the winner the camera drifts, in metres: the player ends well below the panel.</summary>
    public const float SuccessLead = 7f;

    /// <summary>Per second: a glide that has done most of its way in under two seconds, while the panel pops in.</summary>
    public const float SuccessLerp = 1.3f;

    public static SmartCameraFollower Build(MainCameraSettings poses, SmartCameraFollowerSettings follow)
    {
        ArgumentNullException.ThrowIfNull(poses);
        ArgumentNullException.ThrowIfNull(follow);
        var group = new SceneObject("Target Group").AddComponent<TargetGroup>();
        var rig = new SceneObject("Camera Rig");
        var follower = rig.AddComponent(new SmartCameraFollower { target = group.Transform, settings = follow });

        // After the follow camera in the frame, so a drift is drawn from where the rig stands.
        var drift = new SceneObject("Success Drift");
        drift.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var view = new SceneObject("Success View");
        var glide = drift.AddComponent(new CameraFollower
        {
            target = rig.Transform,
            lerp = new Vector3(SuccessLerp),
            updateType = UpdateType.Late,
            Enabled = false,
        });
        drift.AddComponent(new SuccessDrift { follower = glide, rig = rig.Transform, view = view.Transform, lead = SuccessLead });

        var eye = new SceneObject("Main Camera");
        eye.Transform.SetParent(drift.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = poses.stateGame.localPosition;
        eye.Transform.LocalEulerAngles = poses.stateGame.localRotation;
        var camera = eye.AddComponent<Camera>();
        camera.IsMain = true;
        if (poses.stateGame.fov != 0f)
        {
            camera.FieldOfView = poses.stateGame.fov;
        }

        eye.AddComponent(new MainCamera { settings = poses });
        eye.AddComponent(new MainCameraPoseCapture { settings = poses });
        return follower;
    }
}
