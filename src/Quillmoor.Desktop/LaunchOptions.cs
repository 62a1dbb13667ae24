namespace Quillmoor.Desktop;

/// <summary>What the command line asked for, checked and with paths made absolute.</summary>
internal sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public int Seed { get; init; } = Engine.Rng.DefaultSeed;

    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public bool DebugOverlay { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    public bool Check { get; init; }

    public int? Level { get; init; }

    /// <summary>The hidden level to play alone (--level stress); <see cref="Level"/> is null then.</summary>
    public string? HiddenLevel { get; init; }

    public int? Soak { get; init; }

    /// <summary>The level to solve (--solve N).</summary>
    public int? Solve { get; init; }

    /// <summary>Where --solve writes the winning play-through.</summary>
    public string? Out { get; init; }

    /// <summary>Seconds the solver may search a level for; <see cref="SolveRun.DefaultBudget"/> unless given.</summary>
    public int? Budget { get; init; }

    /// <summary>The seed to generate levels from (--generate SEED).</summary>
    public int? Generate { get; init; }

    /// <summary>How many levels --generate writes; 1 unless given.</summary>
    public int? Count { get; init; }

    /// <summary>The run's level number of the first level --generate writes; 1 unless given.</summary>
    public int? First { get; init; }

    /// <summary>The difficulty the first level --generate writes must pass; 0 unless given.</summary>
    public double? Above { get; init; }

    /// <summary>The day whose generated level --daily plays; null without --daily.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>The content folder the level editor opens (--edit DIR).</summary>
    public string? Edit { get; init; }

    /// <summary>Leave the game at the level's result or on Escape (--play-test).</summary>
    public bool PlayTest { get; init; }
}
