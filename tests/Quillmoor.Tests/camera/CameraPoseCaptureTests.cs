/*
 * Checks how MainCameraPoseCapture copies the live camera's pose into the settings records whose
 * saveState is set. The constructor marks stateStart and stateLose and leaves the other records
 * unmarked, then attaches the capture component to the same settings object that the assertions
 * read. Each test builds a camera and triggers the capture, either with F6 through frames of the
 * headless host or by calling Capture directly.
 */
using System.Numerics;
using System.Text.Json;
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class CameraPoseCaptureTests : FrameworkTest
{
    private readonly MainCameraSettings settings = new();
    private readonly MainCameraPoseCapture capture;

    public CameraPoseCaptureTests()
    {
        settings.stateStart.saveState = true;
        settings.stateLose.saveState = true;
        // An unmarked record with a value of its own: 33 must survive a capture from a camera
        // whose field of view is 48.
        settings.stateGame.fov = 33f;
        // Duration and ease are no part of a pose, so these two values have to outlive the capture
        // even though stateLose is marked.
        settings.stateLose.duration = 0.7f;
        settings.stateLose.ease = Ease.OutBack;
        // Created in the constructor body because the base constructor has reset the framework by
        // then; a field initializer would run before that reset.
        capture = new SceneObject("Designer tools").AddComponent(new MainCameraPoseCapture { settings = settings });
    }

    [Fact]
    public void F6_with_the_overlay_on_captures_the_current_pose_into_every_marked_record_and_clears_the_marks()
    {
        // The first root holding a camera state machine gives its first camera.
        new SceneObject("Decoy").AddComponent<Camera>();
        var rig = new SceneObject("Rig");
        var eye = new SceneObject("Eye");
        eye.Transform.SetParent(rig.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 12f, -9f);
        eye.Transform.LocalEulerAngles = new Vector3(50f, 10f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 48f;
        eye.AddComponent<MainCamera>();

        // With the overlay off the key must do nothing, so the mark is still set for the second
        // press to use.
        PressF6(overlay: false);
        Assert.True(settings.stateStart.saveState);
        PressF6(overlay: true);

        foreach (var state in new[] { settings.stateStart, settings.stateLose })
        {
            Assert.False(state.saveState);
            Assert.Equal(48f, state.fov);
            Assert.Equal(new Vector3(0f, 12f, -9f), state.localPosition);
            Assert.Equal(50f, state.localRotation.X, 3);
            Assert.Equal(10f, state.localRotation.Y, 3);
        }

        Assert.Equal(0.7f, settings.stateLose.duration);
        Assert.Equal(Ease.OutBack, settings.stateLose.ease);
        Assert.Equal(33f, settings.stateGame.fov);
        Assert.Equal(Vector3.Zero, settings.stateSucceed.localPosition);
        Assert.Contains(Log.Entries, e => e.Message.Contains("--content", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_camera_state_machine_the_marks_are_cleared_and_nothing_is_captured()
    {
        // The 90 of this camera must not turn up in the settings: stateStart.fov stays at its
        // default of 0, although the marks are cleared.
        new SceneObject("Plain").AddComponent<Camera>().FieldOfView = 90f;

        capture.Capture();

        Assert.False(settings.stateStart.saveState);
        Assert.False(settings.stateLose.saveState);
        Assert.Equal(0f, settings.stateStart.fov);
    }

    [Fact]
    public void Captured_poses_are_saved_into_the_content_folder_whole()
    {
        using var folder = new TempFolder("quillmoor-content-");
        var obj = new SceneObject("Camera");
        obj.AddComponent<Camera>().FieldOfView = 52f;
        obj.AddComponent<StateMachineCamera>();
        // Set before Capture, which writes the settings file below this folder in the same call.
        MainCameraPoseCapture.ContentFolder = folder.Root;

        capture.Capture();

        string path = Path.Combine(folder.Root, MainCameraSettingsFile.RelativePath);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var start = json.RootElement.GetProperty("stateStart");
        Assert.Equal(52f, start.GetProperty("fov").GetSingle());
        Assert.False(start.GetProperty("saveState").GetBoolean());
        // The ease comes from the constructor and stateGame was not marked, so these two checks
        // show that the file holds whole settings and not just the captured poses.
        Assert.Equal("OutBack", json.RootElement.GetProperty("stateLose").GetProperty("ease").GetString());
        Assert.Equal(3, json.RootElement.GetProperty("stateGame").GetProperty("localPosition").GetArrayLength());
        // The settings file must be alone in its folder, with no temporary file left beside it.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void The_rig_carries_the_published_camera_at_the_play_pose_and_captures_from_it()
    {
        // Set before Build, which places the camera at the stateGame pose; the field of view of 33
        // comes from the constructor.
        settings.stateGame.localPosition = new Vector3(0f, 14f, -8f);
        settings.stateGame.localRotation = new Vector3(55f, 0f, 0f);
        var follower = CameraRig.Build(settings, new SmartCameraFollowerSettings());
        var camera = StateMachineCamera.Camera!;

        Assert.True(camera.Transform.IsChildOf(follower.Transform));
        Assert.Same(camera, Camera.Main);
        Assert.Equal(33f, camera.FieldOfView);
        Assert.Equal(new Vector3(0f, 14f, -8f), camera.Transform.LocalPosition);

        // Moving the follower shifts the camera in the world but not against its parent. The
        // captured position must still be (0, 14, -8), which shows that the local position is
        // taken.
        follower.Transform.Position = new Vector3(3f, 0f, 3f);
        capture.Capture();
        Assert.Equal(new Vector3(0f, 14f, -8f), settings.stateStart.localPosition);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second call counts as a
    /// new press.
    /// </summary>
    private static void PressF6(bool overlay)
    {
        DebugOverlay.Enabled = overlay;
        Input.FeedKey(MainCameraPoseCapture.CaptureKey, true);
        Host.RunFrame();
        Input.FeedKey(MainCameraPoseCapture.CaptureKey, false);
        Host.RunFrame();
    }
}
