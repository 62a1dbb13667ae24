using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>One pose of the main camera.</summary>
public sealed class MainCameraState
{
    public Vector3 localPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localRotation;

    /// <summary>Field of view in degrees; 0 leaves it unchanged.</summary>
    public float fov;

    /// <summary>Seconds a tween to this pose takes.</summary>
    public float duration;

    public Ease ease;

    // Debug
    /// <summary>Asks the editor to capture the current camera pose into this record; never read from the data files.</summary>
    public bool saveState;
}
