using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Chases a target's world position axis by axis, at the chosen moment of the frame; the
/// camera follower builds on it. <see cref="UpdateType.Manual"/> moves only when called.
/// </summary>
public class PositionFollower : Base
{
    public UpdateType updateType = UpdateType.Normal;

    /// <summary>The placement chased; without one (or once destroyed) the follower stays put.</summary>
    public Transform? target;

    /// <summary>Per second, per axis: each update closes lerp × delta time of that axis's gap.</summary>
    public Vector3 lerp = Vector3.One;

    public void UpdatePosition(float deltaTime)
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        var p = Transform.Position;
        var q = target.Position;
        p.X += (q.X - p.X) * Math.Clamp(lerp.X * deltaTime, 0f, 1f);
        p.Y += (q.Y - p.Y) * Math.Clamp(lerp.Y * deltaTime, 0f, 1f);
        p.Z += (q.Z - p.Z) * Math.Clamp(lerp.Z * deltaTime, 0f, 1f);
        Transform.Position = p;
    }

    protected override void Update()
    {
        if (updateType == UpdateType.Normal)
        {
            UpdatePosition(Time.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (updateType == UpdateType.Fixed)
        {
            UpdatePosition(Time.FixedDeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (updateType == UpdateType.Late)
        {
            UpdatePosition(Time.DeltaTime);
        }
    }
}
