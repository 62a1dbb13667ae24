using System.Numerics;

namespace Quillmoor;

/// <summary>A checked ground box or obstacle: where its centre stands and how big it is.</summary>
public sealed record BoxDefinition(Placement Placement, Vector3 Size);
