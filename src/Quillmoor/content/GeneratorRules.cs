namespace Quillmoor;

/// <summary>
/// What a designer allows generated levels: the blocks that may open a level and those that may
/// follow, how long a chain may be, how far coins and crates may move from where their block
/// puts them, the share by which a following block's patrols may grow or shrink, the bounds
/// of a patrol's loop time, and the difficulty a run aims at: <see cref="FirstDifficulty"/> for
/// its first level, <see cref="DifficultyStep"/> more for each level after, held at
/// <see cref="MostDifficulty"/>; a chain gets a block for each <see cref="DifficultyPerBlock"/>
/// of the aim. The day's level is level <see cref="DailyLevel"/> of the day's run.
/// </summary>
public sealed record GeneratorRules(
    IReadOnlyList<string> Openers,
    IReadOnlyList<string> Followers,
    int MaxBlocks,
    float CoinShift,
    float CrateShift,
    float LoopScale,
    float MinLoopSeconds,
    float MaxLoopSeconds)
{
    public float FirstDifficulty { get; init; } = 3f;

    public float DifficultyStep { get; init; } = 1.5f;

    public float MostDifficulty { get; init; } = 22f;

    public float DifficultyPerBlock { get; init; } = 9f;

    public int DailyLevel { get; init; } = 6;

    /// <summary>The difficulty level <paramref name="runLevel"/> of a run aims at.</summary>
    public double Target(int runLevel) => Math.Min(FirstDifficulty + ((double)DifficultyStep * (runLevel - 1)), MostDifficulty);

    /// <summary>
    /// How well a level of <paramref name="difficulty"/> follows one of <paramref name="before"/>
    /// in a run aiming at <paramref name="target"/>, best first: 0 harder than before and short of
    /// half a step past the aim; 1 harder, but past it; 2 no harder. Once the aim is held at its
    /// most, 0 is within half a step of it either way, and harder than before is not asked.
    /// </summary>
    public int Fit(double difficulty, double before, double target)
    {
        double half = DifficultyStep / 2.0;
        bool most = target >= MostDifficulty;
        return !most && difficulty <= before ? 2
            : difficulty >= target + half ? 1
            : most && difficulty < target - half ? 2
            : 0;
    }

    /// <summary>How many blocks a chain aimed at <paramref name="target"/> has.</summary>
    public int BlocksFor(double target) => Math.Clamp((int)Math.Ceiling(target / DifficultyPerBlock), 1, MaxBlocks);
}
