namespace Engine.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record DesktopOptions
{
    /// <summary>The application's name: the window's title, the screenshots' names, the prefix of its warnings.</summary>
    public required AppIdentity App { get; init; }

    /// <summary>The effects made ready when the sound opens; playing one not among them is reported as a failure.</summary>
    public IReadOnlyList<SoundEffect> Sounds { get; init; } = [];

    /// <summary>Window size in pixels; null opens portrait, fitted to the screen.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Frames to draw before the host stops by itself; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame drawn, when <see cref="Frames"/> ends the run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder for F12 screenshots; the settings store lives there too.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// Opens the window where the last run left it and remembers where this one leaves it, in the
    /// data folder; a size given here wins over the memory.
    /// </summary>
    public bool RememberWindow { get; init; }

    /// <summary>Opens the audio device; tests leave it closed.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>JSON-lines file that receives the taps; the run then goes on the fixed step so it replays exactly.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Taps to play back instead of the mouse's; the run goes on the fixed step.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// Feeds recorded input before each frame (given its number) instead of the mouse, as a
    /// game's own replay does; the run goes on the fixed step.
    /// </summary>
    public Action<int>? ReplayFeed { get; init; }

    /// <summary>Steps at exactly <see cref="DesktopHost.FixedRunStep"/>, as a session the game records must.</summary>
    public bool FixedStep { get; init; }
}
