namespace Quillmoor;

/// <summary>How a replayed session ended: the first result of the level, or none by the end of the taps.</summary>
public enum PlaythroughOutcome
{
    Unfinished,
    Won,
    Lost,
}
