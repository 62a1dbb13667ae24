namespace Quillmoor.Editing;

/// <summary>What the last check of the shown level found: its faults, and its patrols as the game walks them.</summary>
public sealed class EditorLive
{
    private readonly Dictionary<(string Block, int Couple), PatrolPath> patrols = [];

    /// <summary>The document version and level this was found for.</summary>
    public required int Version { get; init; }

    public required int Level { get; init; }

    public List<EditorFault> Faults { get; } = [];

    /// <summary>Milliseconds the check took.</summary>
    public long Milliseconds { get; set; }

    public PatrolPath? Patrol(string block, int couple) => patrols.GetValueOrDefault((block, couple));

    internal void AddPatrol(string block, int couple, PatrolPath path) => patrols[(block, couple)] = path;
}
