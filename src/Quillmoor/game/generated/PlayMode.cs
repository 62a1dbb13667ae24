namespace Quillmoor;

/// <summary>What the player is playing: the level list, an endless run of generated levels, or the day's generated level.</summary>
public enum PlayMode
{
    List,
    Endless,
    Daily,
}
