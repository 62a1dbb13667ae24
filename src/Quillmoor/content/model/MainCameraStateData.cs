using System.Numerics;

namespace Quillmoor;

/// <summary>One camera pose in main-camera.json; the ease is written by name.</summary>
internal sealed class MainCameraStateData : JsonRecord
{
    public Vector3? LocalPosition { get; set; }

    public Vector3? LocalRotation { get; set; }

    public float? Fov { get; set; }

    public float? Duration { get; set; }

    public string? Ease { get; set; }

    /// <summary>Marks the pose for the designers' capture (F6); unmarked when left out.</summary>
    public bool? SaveState { get; set; }
}
