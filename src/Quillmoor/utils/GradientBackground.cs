using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Keeps a flat background picture filling the view of the camera above it: the object rides
/// on the camera at half its far distance, scaled to the view's width and height there.
/// </summary>
public sealed class GradientBackground : Behaviour
{
#pragma warning disable IDE1006 // Named as the background's design fixes it.
    private Camera? _camera;
#pragma warning restore IDE1006
    private bool reportedMissing;

    /// <summary>
    /// Finds the first camera above the object and attaches the object to it, keeping its world
    /// placement. The object's own camera, if it had one, is not a candidate: the picture would
    /// then scale and move the camera itself.
    /// </summary>
    public void SetupCamera()
    {
        _camera = Transform.Parent?.SceneObject.GetComponentInParent<Camera>();
        if (_camera is null)
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Warning($"The gradient background '{Name}' has no camera above it; it stays where it is.");
            }

            return;
        }

        Transform.SetParent(_camera.Transform, worldPositionStays: true);
    }

    protected override void OnCreate() => SetupCamera();

    protected override void Update()
    {
        if (_camera is null || !_camera.IsAlive)
        {
            SetupCamera();
            if (_camera is null)
            {
                return;
            }
        }

        // The view actually drawn: a camera widens it on screens narrower than it is framed for.
        float d = _camera.FarClipPlane * 0.5f;
        float h = 2f * d * MathF.Tan(_camera.EffectiveFieldOfView * 0.5f * MathUtil.Deg2Rad);
        float w = h * _camera.Aspect;
        var scale = new Vector3(w, h, 1f);
        var position = new Vector3(0f, 0f, d);
        // Written only on a change, so a still background does not count as a move.
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }

        if (Transform.LocalPosition != position)
        {
            Transform.LocalPosition = position;
        }
    }
}
