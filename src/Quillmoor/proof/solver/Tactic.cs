using System.Numerics;

namespace Quillmoor;

/// <summary>
/// How the character goes for one couple: follow behind it (or off one side of its back) after a
/// wait, or lie in wait at a spot near its path and go for it once it has turned its back.
/// </summary>
internal readonly record struct Tactic(int Wait, float Side, Vector3? Spot)
{
    public static Tactic Follow(int wait, float side) => new(wait, side, null);

    public static Tactic Ambush(Vector3 spot) => new(0, 0f, spot);
}
