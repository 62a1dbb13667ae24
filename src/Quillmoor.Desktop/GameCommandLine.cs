using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;

namespace Quillmoor.Desktop;

/// <summary>The executable's options; bad arguments print the usage and exit with <see cref="UsageExitCode"/>.</summary>
internal static class GameCommandLine
{
    public const int UsageExitCode = 2;

    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for settings, screenshots and analytics (default: the system's application data folder).",
        HelpName = "DIR",
    };

    private static readonly Option<string?> Content = Validated<string?>(
        new("--content")
        {
            Description = "Load the game data from this folder instead of the built-in data.",
            HelpName = "DIR",
        },
        r => RequireExisting(r, Directory.Exists, "--content: no folder at '{0}'."));

    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Seed of the random source.",
        HelpName = "N",
        DefaultValueFactory = _ => Engine.Rng.DefaultSeed,
        CustomParser = ParseSeed,
    };

    private static readonly Option<WindowSize?> Window = new("--window")
    {
        Description = "Window size in pixels, like 1080x1920 (default: portrait, fitted to the screen).",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };

    private static readonly Option<bool> Mute = new("--mute") { Description = "No sound this run; the stored sound switch (M in the window) is left as it is." };

    private static readonly Option<bool> DebugOverlay = new("--debug-overlay")
    {
        Description = "Start with the debug overlay on (F3 toggles it): frame time, patrol paths and their directions.",
    };

    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "Simulate without a window on the fixed step; prints frame time and allocation figures.",
    };

    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Number of frames to run, then exit (needed by --headless and --screenshot).",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private static readonly Option<string?> Screenshot = Validated<string?>(
        new("--screenshot")
        {
            Description = "Draw the frames given by --frames, save the last one to this PNG file and exit.",
            HelpName = "FILE",
        },
        RequirePng);

    private static readonly Option<string?> Record = new("--record")
    {
        Description = "Record the session's taps, with their frame numbers, to this play-through file (JSON lines); the run steps at exactly 1/60 s.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> Replay = Validated<string?>(
        new("--replay")
        {
            Description = "Replay a play-through file on its level and seed, leaving the data folder as it is; print result=won|lost|unfinished level=N frames=F at the end; with --headless, stop at the level's result (or --frames N).",
            HelpName = "FILE",
        },
        r => RequireExisting(r, File.Exists, "--replay: no file at '{0}'."));

    private static readonly Option<bool> Check = new("--check")
    {
        Description = "Check the content (built in, or --content DIR) level by level, replaying the play-throughs (DIR/playthroughs/), then the hidden stress level: one line each; exit 0 when all are playable, 1 when one is not, 2 when the content is refused.",
    };

    private static readonly Option<int?> Level = new("--level")
    {
        Description = "Play level N, leaving the stored progress alone (with --check: check only level N); 'stress' plays the hidden stress level.",
        HelpName = "N",
        CustomParser = ParseLevel,
    };

    private static readonly Option<int?> Soak = new("--soak")
    {
        Description = "With --headless: play N level cycles in one session, winning and losing in turn with the built-in play-throughs; one line per cycle, then a summary; exit 1 on a frozen cycle or a logged error.",
        HelpName = "N",
        CustomParser = ParseSoak,
    };

    private static readonly Option<int?> Solve = new("--solve")
    {
        Description = "Find a winning route for level N (built in, or --content DIR), proven in the game: print solved level=N frames=F taps=T margin=M ms=X, or unsolved level=N ms=X and exit 1 when the budget runs out.",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--solve", "a level number", "3"),
    };

    private static readonly Option<string?> Out = new("--out")
    {
        Description = "With --solve: write the winning play-through to this file.",
        HelpName = "FILE",
    };

    private static readonly Option<int?> Budget = new("--budget")
    {
        Description = "With --solve or --check: seconds the solver may search a level for, 20 unless given.",
        HelpName = "S",
        CustomParser = r => ParsePositive(r, "--budget", "a number of seconds", "20"),
    };

    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var root = Build();
        root.SetAction(result => launch(Read(result)));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The errors first, in our words, then the usage.
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            Console.Error.WriteLine();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error });
            return UsageExitCode;
        }

        return parsed.Invoke();
    }

    internal static RootCommand Build()
    {
        var root = new RootCommand("Quillmoor: a stealth puzzle game.")
        {
            DataDir, Content, Seed, Window, Fullscreen, Mute, DebugOverlay, Headless, Frames, Screenshot, Record, Replay, Check, Level, Soak, Solve, Out, Budget,
        };
        root.Validators.Add(CheckCombinations);
        return root;
    }

    internal static LaunchOptions Read(ParseResult r) => new()
    {
        DataDir = FullPath(r.GetValue(DataDir)),
        ContentDir = FullPath(r.GetValue(Content)),
        Seed = r.GetValue(Seed),
        Window = r.GetValue(Window),
        Fullscreen = r.GetValue(Fullscreen),
        Mute = r.GetValue(Mute),
        DebugOverlay = r.GetValue(DebugOverlay),
        Headless = r.GetValue(Headless),
        Frames = r.GetValue(Frames),
        Screenshot = FullPath(r.GetValue(Screenshot)),
        Record = FullPath(r.GetValue(Record)),
        Replay = FullPath(r.GetValue(Replay)),
        Check = r.GetValue(Check),
        Level = IsStress(r) ? null : r.GetValue(Level),
        HiddenLevel = IsStress(r) ? ContentLoader.StressLevel : null,
        Soak = r.GetValue(Soak),
        Solve = r.GetValue(Solve),
        Out = FullPath(r.GetValue(Out)),
        Budget = r.GetValue(Budget),
    };

    /// <summary>--level names the hidden stress level rather than a number.</summary>
    private static bool IsStress(ParseResult r) => r.GetResult(Level) is { Tokens: [{ Value: ContentLoader.StressLevel }] };

    private static void CheckCombinations(CommandResult c)
    {
        bool headless = ValueOf(c, Headless);
        bool hasFrames = c.GetResult(Frames) is not null;
        bool screenshot = c.GetResult(Screenshot) is not null;
        if (headless && screenshot)
        {
            c.AddError("--headless and --screenshot cannot be combined: a headless run draws nothing.");
        }

        if (headless && c.GetResult(Record) is not null)
        {
            c.AddError("--record needs a window: a headless run has no pointer to record.");
        }

        bool soak = c.GetResult(Soak) is not null;
        if (soak && (!headless || hasFrames || c.GetResult(Replay) is not null))
        {
            c.AddError("--soak runs with --headless only, and neither --frames nor --replay: the cycles decide its length.");
        }

        if (headless && !hasFrames && c.GetResult(Replay) is null && !soak)
        {
            c.AddError("--headless needs --frames N (or --replay FILE, which ends with the recording).");
        }

        if (screenshot && !hasFrames)
        {
            c.AddError("--screenshot needs --frames N.");
        }

        if (c.GetResult(Record) is not null && c.GetResult(Replay) is not null)
        {
            c.AddError("--record and --replay cannot be combined.");
        }

        if (ValueOf(c, Check))
        {
            foreach (var run in (ReadOnlySpan<Option>)[Headless, Frames, Screenshot, Record, Replay, Soak])
            {
                if (c.GetResult(run) is not null)
                {
                    c.AddError($"--check and {run.Name} cannot be combined: the check plays nothing.");
                }
            }
        }

        if (c.GetResult(Solve) is not null)
        {
            foreach (var run in (ReadOnlySpan<Option>)[Headless, Frames, Screenshot, Record, Replay, Soak, Check, Level])
            {
                if (c.GetResult(run) is not null)
                {
                    c.AddError($"--solve and {run.Name} cannot be combined: the solver plays its own runs.");
                }
            }
        }
        else if (c.GetResult(Out) is not null)
        {
            c.AddError("--out needs --solve N.");
        }

        if (c.GetResult(Budget) is not null && c.GetResult(Solve) is null && !ValueOf(c, Check))
        {
            c.AddError("--budget needs --solve N or --check.");
        }

        foreach (var path in (ReadOnlySpan<Option<string?>>)[DataDir, Content, Screenshot, Record, Replay, Out])
        {
            string? value = ValueOf(c, path);
            if (value is not null && (value.Length == 0 || value.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            {
                c.AddError($"{path.Name}: '{value}' is not a usable path.");
            }
        }
    }

    /// <summary>The option's value, or its default when it did not parse (that error is reported already).</summary>
    private static T? ValueOf<T>(CommandResult c, Option<T> option)
    {
        var result = c.GetResult(option);
        if (result is null)
        {
            return default;
        }

        try
        {
            return result.GetValueOrDefault<T>();
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    /// <summary>Options are shared by every parse, so their checks are attached once, here.</summary>
    private static Option<T> Validated<T>(Option<T> option, Action<OptionResult> validator)
    {
        option.Validators.Add(validator);
        return option;
    }

    private static void RequirePng(OptionResult r)
    {
        string? value = r.GetValueOrDefault<string?>();
        if (!string.IsNullOrEmpty(value) && !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"--screenshot saves PNG pictures only: the file name must end in .png; got '{value}'.");
        }
    }

    private static int? ParseFrames(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
        {
            return n;
        }

        r.AddError($"--frames expects a positive whole number of frames, like 120; got '{text}'.");
        return null;
    }

    private static int? ParseSoak(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
        {
            return n;
        }

        r.AddError($"--soak expects a positive whole number of level cycles, like 1000; got '{text}'.");
        return null;
    }

    private static int? ParsePositive(ArgumentResult r, string name, string what, string example)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
        {
            return n;
        }

        r.AddError($"{name} expects {what}, a positive whole number like {example}; got '{text}'.");
        return null;
    }

    private static int? ParseLevel(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (text == ContentLoader.StressLevel)
        {
            // Read as the hidden level's name instead.
            return null;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
        {
            return n;
        }

        r.AddError($"--level expects a level number from 1 to {int.MaxValue}, like 3; got '{text}'.");
        return null;
    }

    private static int ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            return seed;
        }

        r.AddError($"--seed expects a whole number from {int.MinValue} to {int.MaxValue}; got '{text}'.");
        return 0;
    }

    private static void RequireExisting(OptionResult r, Func<string, bool> exists, string message)
    {
        string? value = r.GetValueOrDefault<string?>();
        if (!string.IsNullOrEmpty(value) && !exists(value))
        {
            r.AddError(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, value));
        }
    }

    private static WindowSize? ParseWindow(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        r.AddError($"--window expects WIDTHxHEIGHT with sides of {WindowSize.MinSide} to {WindowSize.MaxSide} pixels, like 1080x1920; got '{text}'.");
        return null;
    }

    private static string? FullPath(string? path) => string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);
}
