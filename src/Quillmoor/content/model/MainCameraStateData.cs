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
}
