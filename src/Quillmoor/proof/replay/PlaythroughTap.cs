using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// One recorded press: down on <see cref="Frame"/>, let go on <see cref="Up"/>. A tap on the
/// ground keeps the world point under it, so it lands on the same spot whatever the window's
/// shape; a tap on a button, or one that hit no ground, keeps its place on the screen as
/// fractions of its size (0..1 from the lower-left corner). A press of one of the screen keys
/// (Enter, Space, Escape) keeps its <see cref="Key"/>.
/// </summary>
public readonly record struct PlaythroughTap(int Frame, int Up, bool OnGround, Vector3 Point, Key Key = Key.None)
{
    public bool IsKey => Key != Key.None;

    public static PlaythroughTap Ground(int frame, int up, Vector3 world) => new(frame, up, true, world);

    public static PlaythroughTap Screen(int frame, int up, Vector2 viewport) => new(frame, up, false, new Vector3(viewport, 0f));

    public static PlaythroughTap KeyPress(int frame, int up, Key key) => new(frame, up, false, Vector3.Zero, key);
}
