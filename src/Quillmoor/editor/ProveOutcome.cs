using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>What the solver said of a level: its winning route in the level's axes (the spawn, then each tap on the ground), or why there is none.</summary>
public sealed record ProveOutcome(int Level, int Version, IReadOnlyList<Vector2>? Route, string Message);
