using System.Numerics;

namespace Quillmoor;

/// <summary>
/// Where a plan stands on the model between two takedowns: the frame (counted from the model's
/// start), the character's place, the couples already down (one bit each), and the couple and
/// tactic of each stage so far.
/// </summary>
internal sealed record ModelState(int Frame, Vector3 Position, long Down, IReadOnlyList<(int Couple, Tactic Tactic)> Stages);
