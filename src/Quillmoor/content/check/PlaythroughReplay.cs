namespace Quillmoor;

/// <summary>
/// Replays the recorded winning play-throughs of one level (the files under
/// content/playthroughs/) and says what went wrong, or null when each one still wins.
/// </summary>
public delegate string? PlaythroughReplay(GameContent content, int level);
