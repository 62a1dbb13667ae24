using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>A fault the check found, and where in the level it is (none for a fault of the whole file).</summary>
public sealed record EditorFault(string Message, Vector2? Where);
