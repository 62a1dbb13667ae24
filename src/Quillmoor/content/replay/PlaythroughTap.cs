using System.Numerics;

namespace Quillmoor;

/// <summary>
/// One recorded tap: pressed on <see cref="Frame"/>, let go on <see cref="Up"/>. A tap on the
/// ground keeps the world point under it, so it lands on the same spot whatever the window's
/// shape; a tap on a button, or one that hit no ground, keeps its place on the screen as
/// fractions of its size (0..1 from the lower-left corner).
/// </summary>
public readonly record struct PlaythroughTap(int Frame, int Up, bool OnGround, Vector3 Point)
{
    public static PlaythroughTap Ground(int frame, int up, Vector3 world) => new(frame, up, true, world);

    public static PlaythroughTap Screen(int frame, int up, Vector2 viewport) => new(frame, up, false, new Vector3(viewport, 0f));
}
