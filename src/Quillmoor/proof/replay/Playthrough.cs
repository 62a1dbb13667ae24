namespace Quillmoor;

/// <summary>
/// A recorded session: the level and seed it started from, its taps in frame order and the
/// frame it ended on. Stored as JSON lines (see <see cref="PlaythroughFormat"/>).
/// </summary>
public sealed record Playthrough(int Level, int Seed, IReadOnlyList<PlaythroughTap> Taps, int EndFrame);
