using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>Spins its object at a constant angular velocity.</summary>
public sealed class Rotator : Behaviour
{
    /// <summary>About the object's own axes (true) or the world axes (false). Authored.</summary>
    public bool isLocal = true;

    /// <summary>Euler-angle rates about x, y and z, in degrees per second. Authored.</summary>
    public Vector3 angularVelocity;

    protected override void Update()
    {
        var turn = MathUtil.Euler(angularVelocity * Time.DeltaTime);
        if (isLocal)
        {
            Transform.LocalRotation *= turn;
        }
        else
        {
            Transform.Rotation = turn * Transform.Rotation;
        }
    }
}
