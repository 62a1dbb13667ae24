namespace Quillmoor;

/// <summary>
/// What a designer allows generated levels: the blocks that may open a level and those that may
/// follow, how long a chain may be, how far coins and crates may move from where their block
/// puts them, the share by which a following block's patrols may grow or shrink, and the bounds
/// of a patrol's loop time.
/// </summary>
public sealed record GeneratorRules(
    IReadOnlyList<string> Openers,
    IReadOnlyList<string> Followers,
    int MaxBlocks,
    float CoinShift,
    float CrateShift,
    float LoopScale,
    float MinLoopSeconds,
    float MaxLoopSeconds);
