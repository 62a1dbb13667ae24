using Engine;

namespace Quillmoor;

/// <summary>What the host hands to <see cref="GameStartup.Boot"/>.</summary>
public sealed record BootOptions
{
    /// <summary>
    /// Opens the settings store; an in-memory one when null (tests, headless runs). Called after
    /// the log sink is attached, so a warning about a damaged settings file reaches it.
    /// </summary>
    public Func<IKeyValueStore>? CreateStore { get; init; }

    /// <summary>Where level starts and ends are reported; nowhere when null.</summary>
    public IAnalytics? Analytics { get; init; }

    /// <summary>The seed of the shared random source.</summary>
    public int Seed { get; init; } = Rng.DefaultSeed;

    /// <summary>Receives every log entry from the first one on (the desktop host prints errors).</summary>
    public Action<LogEntry>? LogSink { get; init; }

    /// <summary>The game's data, checked already; the built-in content when null.</summary>
    public GameContent? Content { get; init; }

    /// <summary>The one level to play, leaving the stored progress alone (--level); the stored progress when null.</summary>
    public int? Level { get; init; }

    /// <summary>Route taps whatever scheme is stored, the store untouched: for runs that record or replay taps.</summary>
    public bool RouteTapsOnly { get; init; }

    /// <summary>The content folder and how to start a second copy of the game (the hint's solves, the generated levels); the built-in recordings and no copy when null with the built-in content, nothing otherwise.</summary>
    public GameCopy? Copy { get; init; }

    /// <summary>Where generated levels are kept; a temporary folder when null.</summary>
    public string? GeneratedFolder { get; init; }

    /// <summary>The day whose generated level is played as soon as it is made (--daily); null to start on the level list.</summary>
    public DateOnly? Daily { get; init; }

    /// <summary>Builds the scene after the framework has started; the game's scene when null.</summary>
    public Action? BuildScene { get; init; }
}
