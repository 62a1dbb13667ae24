namespace Quillmoor;

/// <summary>The shape of game.json.</summary>
internal sealed class GameSettingsData : JsonRecord
{
    public bool? HasTutorial { get; set; }
}
