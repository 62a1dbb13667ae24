using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>One authored pose of the main camera.</summary>
public sealed class MainCameraState
{
    public Vector3 localPosition;
    public Vector3 localRotation;
    public float fov;
    public float duration;
    public Ease ease;

    // Debug
    public bool saveState;
}
