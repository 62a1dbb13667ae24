using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Drag to steer: the stick's tilt, in screen directions, becomes the direction on the ground
/// that the camera shows that way round the character, and the character walks it at its walking
/// speed. It keeps to the navigation mesh: what blocks the way stops it, and a slanting push
/// slides it along the edge.
/// </summary>
public sealed class JoystickSteering
{
    /// <summary>Tilts below this part of the stick's travel are a resting thumb, not a direction.</summary>
    public const float DeadZone = 0.2f;

    // A frame's walk is cut into steps well under the gap round any obstacle (twice the agent's
    // radius), so a long frame never hops over a thin wall to the mesh behind it.
    private const float MaxStep = 0.1f;

    // How far a step's end may lie off the mesh and still be brought back onto it.
    private const float SnapReach = 0.5f;

    /// <summary>The last step moved the character.</summary>
    public bool IsMoving { get; private set; }

    public void Stop() => IsMoving = false;

    /// <summary>Walks <paramref name="walker"/> for <paramref name="deltaTime"/> seconds the way <paramref name="tilt"/> points, facing that way; false when it stood still.</summary>
    public bool Step(Base walker, Vector2 tilt, float speed, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(walker);
        IsMoving = false;
        var camera = Camera.Main;
        var from = walker.GetPosition();
        // A stopped clock (a pause) neither walks nor turns the character.
        if (camera is null || !(deltaTime > 0f) || !TryGroundDirection(camera, from, tilt, out var direction))
        {
            return false;
        }

        walker.SetRotation(MathUtil.LookRotation(direction, Vector3.UnitY));
        var at = from;
        for (float left = speed * deltaTime; left > 0f; left -= MaxStep)
        {
            if (!NavMesh.SamplePosition(at + direction * Math.Min(left, MaxStep), SnapReach, out var hit))
            {
                break;
            }

            at = hit.Position;
        }

        IsMoving = Vector3.DistanceSquared(at, from) > 1e-8f;
        if (IsMoving)
        {
            walker.SetPosition(at);
        }

        return IsMoving;
    }

    /// <summary>
    /// The unit ground direction that <paramref name="camera"/> shows pointing along
    /// <paramref name="tilt"/> on the screen at <paramref name="at"/>; false for a tilt inside
    /// the dead zone or a view that shows no ground direction.
    /// </summary>
    public static bool TryGroundDirection(Camera camera, Vector3 at, Vector2 tilt, out Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(camera);
        direction = default;
        if (!(tilt.LengthSquared() >= DeadZone * DeadZone))
        {
            return false;
        }

        // How the screen moves for a metre along x and along z; its inverse turns the tilt into metres.
        var s = camera.WorldToScreenPoint(at);
        var sx = camera.WorldToScreenPoint(at + Vector3.UnitX);
        var sz = camera.WorldToScreenPoint(at + Vector3.UnitZ);
        float a = sx.X - s.X, b = sz.X - s.X, c = sx.Y - s.Y, d = sz.Y - s.Y;
        float det = a * d - b * c;
        if (s.Z <= 0f || !(MathF.Abs(det) > 1e-6f))
        {
            return false;
        }

        var ground = new Vector3((d * tilt.X - b * tilt.Y) / det, 0f, (a * tilt.Y - c * tilt.X) / det);
        if (!(ground.LengthSquared() > 1e-12f))
        {
            return false;
        }

        direction = Vector3.Normalize(ground);
        return true;
    }
}
