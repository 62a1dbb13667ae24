using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Quillmoor;

/// <summary>
/// How the character goes for one couple: follow behind it (or off one side of its back) after a
/// wait, or lie in wait at a spot near its path and go for it once it has turned its back. The
/// model plays it on its couples, the proof on the game's, from wherever the character stands.
/// </summary>
internal readonly record struct Tactic(int Wait, float Side, Vector3? Spot)
{
    /// <summary>A chase taps again this often, as a player keeps tapping behind a walking couple.</summary>
    public const int RetapEvery = 8;

    // Far off, the character aims behind the couple; near it, at the couple itself.
    private const float Behind = 2.2f;
    private const float Near = 3.2f;

    // An ambush goes for the couple once it is this near with its back turned this far.
    private const float Pounce = 6f;
    private const float TurnedAway = 110f;
    private const float Still = 0.5f;

    public static Tactic Follow(int wait, float side) => new(wait, side, null);

    public static Tactic Ambush(Vector3 spot) => new(0, 0f, spot);

    /// <summary>Whether the tactic goes for the couple straight away rather than lying in wait.</summary>
    public bool Chasing => Spot is null;

    /// <summary>Where to tap, <paramref name="frames"/> into the stage, or null to leave the character be.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3? Aim(int frames, Vector3 position, Vector3 couple, Vector3 facing, ref bool pounced)
    {
        if (frames < Wait || (frames - Wait) % RetapEvery != 0)
        {
            return null;
        }

        if (!pounced)
        {
            var toCharacter = position - couple;
            pounced = toCharacter.Length() < Pounce && MathUtil.Angle(toCharacter, facing) > TurnedAway;
        }

        if (pounced)
        {
            if (Vector3.Distance(position, couple) < Near)
            {
                return couple;
            }

            var back = Vector3.Transform(-facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Side * MathUtil.Deg2Rad));
            return couple + back * Behind;
        }

        var spot = Spot!.Value;
        return Vector3.Distance(position with { Y = spot.Y }, spot) > Still ? spot : null;
    }
}
