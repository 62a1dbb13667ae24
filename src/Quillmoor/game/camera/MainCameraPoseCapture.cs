using Brindle.Core;
using Engine;

namespace Quillmoor;

/// <summary>
/// Level designers' pose capture: with the debug overlay on, F6 copies the camera's current
/// pose into every pose of <see cref="settings"/> marked <c>saveState</c>, clears the marks,
/// and writes the poses into the content folder the game was started with.
/// </summary>
public sealed class MainCameraPoseCapture : Behaviour
{
    public const Key CaptureKey = Key.F6;

    public MainCameraSettings settings = new();

    /// <summary>The folder of <c>--content</c>; null when the game runs on its packaged content.</summary>
    public static string? ContentFolder { get; set; }

    /// <summary>
    /// The scene camera to capture from: the first camera below the first root object whose
    /// hierarchy holds a camera state machine, inactive objects included; null when none does.
    /// </summary>
    public static Camera? FindMainCamera()
    {
        var roots = Scene.Current.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i].SceneObject;
            if (root.GetComponentInChildren<StateMachineCamera>(includeInactive: true) is not null)
            {
                return root.GetComponentInChildren<Camera>(includeInactive: true);
            }
        }

        return null;
    }

    /// <summary>Captures into a marked pose and clears its mark; true when a pose was captured.</summary>
    public static bool SaveIfNeeded(MainCameraState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!state.saveState)
        {
            return false;
        }

        state.saveState = false;
        var camera = FindMainCamera();
        if (camera is null)
        {
            return false;
        }

        state.fov = camera.FieldOfView;
        state.localPosition = camera.Transform.LocalPosition;
        state.localRotation = camera.Transform.LocalEulerAngles;
        return true;
    }

    /// <summary>Captures the marked poses, in phase order, then saves them (or says where it would).</summary>
    public void Capture()
    {
        // Not short-circuited: every marked pose is captured and every mark cleared.
        bool captured = SaveIfNeeded(settings.stateStart);
        captured |= SaveIfNeeded(settings.stateGame);
        captured |= SaveIfNeeded(settings.stateSucceed);
        captured |= SaveIfNeeded(settings.stateLose);
        if (!captured)
        {
            Log.Info("F6: no camera pose captured; mark a pose with saveState, and keep a camera state machine in the scene.");
            return;
        }

        if (ContentFolder is null)
        {
            Log.Info($"F6: camera poses captured but not saved: start the game with --content DIR to write them to DIR/{MainCameraSettingsFile.RelativePath}.");
            return;
        }

        string path = Path.Combine(ContentFolder, MainCameraSettingsFile.RelativePath);
        try
        {
            MainCameraSettingsFile.Write(path, settings);
            Log.Info($"F6: camera poses saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"F6: the camera poses could not be saved to {path}: {e.Message}", e);
        }
    }

    internal static void ResetGlobals() => ContentFolder = null;

    protected override void Update()
    {
        if (DebugOverlay.Enabled && Input.GetKeyDown(CaptureKey))
        {
            Capture();
        }
    }
}
