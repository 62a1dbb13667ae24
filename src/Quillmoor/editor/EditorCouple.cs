using System.Collections.Immutable;

namespace Quillmoor.Editing;

/// <summary>A couple: its closed patrol, and where it stands and faces when the file says so.</summary>
public sealed record EditorCouple(ImmutableArray<TextPoint> Waypoints, TextPoint? Position = null, TextPoint? Rotation = null);
