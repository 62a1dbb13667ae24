using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// Where one block of a chain lies, seen from above: its origin (x, z), the chain's heading there
/// (yaw degrees) and how the level sets it down. Maps the block's own axes to the level's and back,
/// as the game lays the chain out: mirrored first, then turned, then carried on from the block before.
/// </summary>
public readonly record struct BlockPlace(int Entry, string Id, Vector2 Origin, float Heading, bool Mirror, int Turn)
{
    /// <summary>The block alone, in its own axes.</summary>
    public static BlockPlace Alone(int entry, string id) => new(entry, id, Vector2.Zero, 0f, false, 0);

    /// <summary>A point of the block (x, z of its own axes) in the level's.</summary>
    public Vector2 ToWorld(Vector3 local)
    {
        var p = new Vector2(Mirror ? -local.X : local.X, local.Z);
        return Origin + Yaw(Yaw(p, Turn), Heading);
    }

    /// <summary>A point of the level back in the block's own axes, at height <paramref name="y"/>.</summary>
    public Vector3 ToLocal(Vector2 world, float y)
    {
        var p = Yaw(Yaw(world - Origin, -Heading), -Turn);
        return new Vector3(Mirror ? -p.X : p.X, y, p.Y);
    }

    /// <summary>A yaw of the block (degrees) as it faces in the level.</summary>
    public float ToWorldYaw(float yaw) => (Mirror ? -yaw : yaw) + Turn + Heading;

    /// <summary>
    /// Turns (x, z) by a yaw: a positive one takes +Z towards +X, clockwise seen from above.
    /// Quarter turns are exact, so whole-metre points stay whole.
    /// </summary>
    public static Vector2 Yaw(Vector2 p, float degrees)
    {
        float turn = ((degrees % 360f) + 360f) % 360f;
        if (turn == 0f)
        {
            return p;
        }

        if (turn == 90f)
        {
            return new Vector2(p.Y, -p.X);
        }

        if (turn == 180f)
        {
            return -p;
        }

        if (turn == 270f)
        {
            return new Vector2(-p.Y, p.X);
        }

        float r = turn * MathF.PI / 180f;
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return new Vector2(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
    }
}
