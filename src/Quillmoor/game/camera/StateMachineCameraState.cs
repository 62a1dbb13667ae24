using System.Numerics;
using Engine;

namespace Brindle.Core;

/// <summary>A camera pose: where the camera's object stands, where it looks and how wide it sees.</summary>
public sealed class StateMachineCameraState
{
    public Vector3 localPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localRotation;

    /// <summary>Degrees; 0 leaves the field of view as it is.</summary>
    public float fov;

    public float duration;
    public Ease ease;
}
