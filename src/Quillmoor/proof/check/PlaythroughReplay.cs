namespace Quillmoor;

/// <summary>
/// Replays the recorded play-throughs of one level (the built-in ones, or a content folder's
/// playthroughs/) and says what went wrong, or null when each one still ends as its name says.
/// </summary>
public delegate string? PlaythroughReplay(GameContent content, int level);
