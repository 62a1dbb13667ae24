/*
 * Tests how StateMachineCamera tweens the camera to a pose, cuts over to another and sets one
 * instantly, and which camera it publishes in its static Camera property. The constructor builds
 * one camera object that the tests share, with a field of view of 60. Tests change its state, let
 * the host run for a stretch of time and compare the transform and field of view with the pose.
 */
using System.Numerics;
using Brindle;
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class StateMachineCameraTests : FrameworkTest
{
    private readonly HeadlessHost host = new(0.05f);
    private readonly RecordingCamera rig;
    private readonly Camera camera;

    public StateMachineCameraTests()
    {
        TweenManager.InitializeTweening();
        var obj = new SceneObject("Main Camera");
        camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        rig = obj.AddComponent<RecordingCamera>();
    }

    [Fact]
    public void The_last_camera_state_machine_created_is_the_published_camera()
    {
        Assert.Same(camera, StateMachineCamera.Camera);
        var second = new SceneObject("Second");
        var other = second.AddComponent<Camera>();
        second.AddComponent<MainCamera>();

        Assert.Same(other, StateMachineCamera.Camera);
        Scene.Destroy(second);
        host.RunFrame();
        // Destroying the newest camera does not hand the place back to the earlier one.
        Assert.Same(other, StateMachineCamera.Camera);
    }

    /// <summary>
    /// A field of view of 0 in a pose means "keep the current one": only position and rotation get
    /// a sequence and the 60 stays. With 40 there is a third sequence.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 60f)]
    [InlineData(40f, 3, 40f)]
    public void A_pose_tween_records_one_sequence_per_quantity_and_leaves_a_zero_field_of_view_alone(float fov, int sequences, float endFov)
    {
        var pose = Pose(new Vector3(1f, 2f, 3f), new Vector3(30f, 90f, 0f), fov, 1f);

        rig.ChangeState(pose);

        Assert.Equal(sequences, rig.Recorded);
        host.RunFor(0.5f);
        // InOutSine is halfway at half time, so x should be near 0.5; the bounds allow for frame
        // steps.
        Assert.InRange(rig.Transform.LocalPosition.X, 0.3f, 0.7f);
        // 0.5 + 0.6 seconds is past the duration of 1, so the tweens have ended and their
        // sequences must have left the list.
        host.RunFor(0.6f);
        Assert.Equal(pose.localPosition, rig.Transform.LocalPosition);
        AssertEuler(pose.localRotation, rig.Transform.LocalEulerAngles);
        Assert.Equal(endFov, camera.FieldOfView, 3);
        Assert.Equal(0, rig.Recorded);
    }

    [Fact]
    public void A_new_pose_cuts_the_running_tweens_where_they_are_and_starts_from_there()
    {
        rig.ChangeState(Pose(new Vector3(10f, 0f, 0f), Vector3.Zero, 80f, 1f));
        host.RunFor(0.5f);
        float reached = rig.Transform.LocalPosition.X;
        float reachedFov = camera.FieldOfView;

        // This pose leaves the field of view alone, so any further change to it would come from
        // the old tween towards 80.
        rig.ChangeState(Pose(Vector3.Zero, Vector3.Zero, 0f, 1f));
        host.RunFrame();

        // One frame back towards 0 covers little. Restarting from 10 or jumping to 0 would fall
        // outside this range.
        Assert.InRange(rig.Transform.LocalPosition.X, reached - 0.6f, reached);
        Assert.Equal(reachedFov, camera.FieldOfView);
        rig.ChangeStateInstantly(Pose(new Vector3(0f, 5f, 0f), new Vector3(45f, 0f, 0f), 30f, 1f));
        Assert.Equal(0, rig.Recorded);
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Transform.LocalPosition);
        Assert.Equal(30f, camera.FieldOfView);
        // A tween that outlived the instant change would move the camera during this second.
        host.RunFor(1f);
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Transform.LocalPosition);
    }

    private static StateMachineCameraState Pose(Vector3 position, Vector3 rotation, float fov, float duration) =>
        new() { localPosition = position, localRotation = rotation, fov = fov, duration = duration, ease = Ease.InOutSine };

    /// <summary>
    /// Compares axis by axis without wrapping, so 0 against 360 would fail.
    /// </summary>
    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }

    private sealed class RecordingCamera : StateMachineCamera
    {
        /// <summary>
        /// Exposes the size of the inherited list, which must be empty when no pose tween is
        /// running.
        /// </summary>
        public int Recorded => sequences.Count;
    }
}
