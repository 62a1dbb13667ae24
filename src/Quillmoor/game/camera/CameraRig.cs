using Engine;

namespace Quillmoor;

/// <summary>
/// Builds the game's cameras: the follow camera's group, and the rig it moves, which carries
/// the main camera at the authored play pose together with the designers' pose capture.
/// </summary>
public static class CameraRig
{
    public static SmartCameraFollower Build(MainCameraSettings poses, SmartCameraFollowerSettings follow)
    {
        ArgumentNullException.ThrowIfNull(poses);
        ArgumentNullException.ThrowIfNull(follow);
        var group = new SceneObject("Target Group").AddComponent<TargetGroup>();
        var rig = new SceneObject("Camera Rig");
        var follower = rig.AddComponent(new SmartCameraFollower { target = group.Transform, settings = follow });

        var eye = new SceneObject("Main Camera");
        eye.Transform.SetParent(rig.Transform, worldPositionStays: false);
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
