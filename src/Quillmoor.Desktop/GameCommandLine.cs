/*
 * Turns the command line into a LaunchOptions and hands it to the caller's launch function, whose
 * result becomes the exit code. Single values are judged by the parsers and validators attached to
 * the options, and rules between options by CheckCombinations, attached to the root command. They
 * report by adding errors to the parse result, so one run can list several mistakes. Run looks at
 * those errors before it invokes anything, so Read and launch work on options that passed the
 * checks.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>
/// The executable's options; bad arguments print the usage and exit with <see cref="UsageExitCode"/>.
/// Each command line has options of its own: an option keeps a link to every command it joins.
/// </summary>
internal sealed class GameCommandLine
{
    public const int UsageExitCode = 2;

    private readonly Option<string?> dataDirOption = new("--data-dir")
    {
        Description = "Folder for settings, screenshots and analytics (default: the system's application data folder).",
        HelpName = "DIR",
    };

    /// <summary>
    /// Field initialisers cannot reach the instance, so the checks attached in them are static
    /// methods or lambdas over static methods.
    /// </summary>
    private readonly Option<string?> contentOption = Validated<string?>(
        new("--content")
        {
            Description = "Load the game data from this folder instead of the built-in data.",
            HelpName = "DIR",
        },
        r => RequireExisting(r, Directory.Exists, "--content: no folder at '{0}'."));

    /// <summary>
    /// The default comes from the factory, so Read gets a usable seed when --seed is absent; the
    /// options without a factory read as null or false.
    /// </summary>
    private readonly Option<int> seedOption = new("--seed")
    {
        Description = "Seed of the random source.",
        HelpName = "N",
        DefaultValueFactory = _ => Engine.Rng.DefaultSeed,
        CustomParser = ParseSeed,
    };

    private readonly Option<WindowSize?> windowOption = new("--window")
    {
        Description = "Window size in pixels, like 1080x1920 (default: portrait, fitted to the screen).",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private readonly Option<bool> fullscreenOption = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };

    private readonly Option<bool> muteOption = new("--mute") { Description = "No sound this run; the stored sound switch (M in the window) is left as it is." };

    private readonly Option<bool> debugOverlayOption = new("--debug-overlay")
    {
        Description = "Start with the debug overlay on (F3 toggles it): frame time, patrol paths and their directions.",
    };

    private readonly Option<bool> headlessOption = new("--headless")
    {
        Description = "Simulate without a window on the fixed step; prints frame time and allocation figures.",
    };

    /// <summary>
    /// Null when absent, which is not the same as a count: the editor's window, for one, then runs
    /// until its session finishes.
    /// </summary>
    private readonly Option<int?> framesOption = new("--frames")
    {
        Description = "Number of frames to run, then exit (needed by --headless and --screenshot).",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private readonly Option<string?> screenshotOption = Validated<string?>(
        new("--screenshot")
        {
            Description = "Draw the frames given by --frames, save the last one to this PNG file and exit.",
            HelpName = "FILE",
        },
        RequirePng);

    private readonly Option<string?> recordOption = new("--record")
    {
        Description = "Record the session's taps, with their frame numbers, to this play-through file (JSON lines); the run steps at exactly 1/60 s.",
        HelpName = "FILE",
    };

    private readonly Option<string?> replayOption = Validated<string?>(
        new("--replay")
        {
            Description = "Replay a play-through file on its level and seed, leaving the data folder as it is; print result=won|lost|unfinished level=N frames=F at the end; with --headless, stop at the level's result (or --frames N).",
            HelpName = "FILE",
        },
        r => RequireExisting(r, File.Exists, "--replay: no file at '{0}'."));

    private readonly Option<bool> checkOption = new("--check")
    {
        Description = "Check the content (built in, or --content DIR) level by level, replaying the play-throughs (DIR/playthroughs/), then the hidden stress level: one line each; exit 0 when all are playable, 1 when one is not, 2 when the content is refused.",
    };

    /// <summary>
    /// An int cannot hold 'stress', so that word parses to null without an error, and Read asks
    /// IsStress to tell it from an absent option.
    /// </summary>
    private readonly Option<int?> levelOption = new("--level")
    {
        Description = "Play level N, leaving the stored progress alone (with --check: check only level N; with --edit: open the editor on it); 'stress' plays the hidden stress level.",
        HelpName = "N",
        CustomParser = ParseLevel,
    };

    private readonly Option<int?> soakOption = new("--soak")
    {
        Description = "With --headless: play N level cycles in one session, winning and losing in turn with the built-in play-throughs; one line per cycle, then a summary; exit 1 on a frozen cycle or a logged error.",
        HelpName = "N",
        CustomParser = ParseSoak,
    };

    private readonly Option<int?> solveOption = new("--solve")
    {
        Description = "Find a winning route for level N (built in, or --content DIR), proven in the game: print solved level=N frames=F taps=T margin=M ms=X, or unsolved level=N ms=X and exit 1 when the budget runs out.",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--solve", "a level number", "3"),
    };

    private readonly Option<string?> outOption = new("--out")
    {
        Description = "With --solve: write the winning play-through to this file; with --generate: write the content folder here.",
        HelpName = "PATH",
    };

    private readonly Option<int?> generateOption = new("--generate")
    {
        Description = "Lay out levels from seed SEED (built-in rules, or --content DIR's generator.json), each proven by the check and won by the solver, and write them with their play-throughs as a content folder to --out DIR: one line a level, then the refused candidates by reason.",
        HelpName = "SEED",
        CustomParser = ParseGenerateSeed,
    };

    private readonly Option<int?> countOption = new("--count")
    {
        Description = "With --generate: how many levels, 1 unless given.",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--count", "a number of levels", "10"),
    };

    private readonly Option<int?> firstOption = new("--first")
    {
        Description = "With --generate: the run's level number of the first level written, 1 unless given (a run's difficulty rises level by level).",
        HelpName = "N",
        CustomParser = r => ParsePositive(r, "--first", "a level number of the run", "5"),
    };

    private readonly Option<double?> aboveOption = new("--above")
    {
        Description = "With --generate: the difficulty of the run's level before the first one written, which that one must pass; 0 unless given.",
        HelpName = "D",
        CustomParser = ParseAbove,
    };

    /// <summary>
    /// ZeroOrOne lets --daily stand alone. Read must then tell three cases apart: not given, given
    /// without a date, and given with one.
    /// </summary>
    private readonly Option<string?> dailyOption = new("--daily")
    {
        Description = "Play the day's generated level: today's (UTC) unless a date like 2027-01-02 is given.",
        HelpName = "DATE",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ParseDaily,
    };

    private readonly Option<int?> budgetOption = new("--budget")
    {
        Description = "With --solve or --check: seconds the solver may search a level for, 20 unless given.",
        HelpName = "S",
        CustomParser = r => ParsePositive(r, "--budget", "a number of seconds", "20"),
    };

    /// <summary>
    /// Not checked for existence, unlike --content, because EditRun makes the folder when it is
    /// absent.
    /// </summary>
    private readonly Option<string?> editOption = new("--edit")
    {
        Description = "Open the level editor on this content folder, made from the built-in data when it does not exist yet.",
        HelpName = "DIR",
    };

    private readonly Option<bool> playTestOption = new("--play-test")
    {
        Description = "With --level N: leave the game when the level is won or lost, or on Escape (the editor's play-test).",
    };

    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var line = new GameCommandLine();
        var root = line.Root();
        // Runs at Invoke, not at Parse, so the values are not read while errors may still be
        // found.
        root.SetAction(result => launch(line.Read(result)));
        var parsed = root.Parse(args);
        // Handled here rather than by Invoke, to keep the order of errors before usage and to
        // return this class's own exit code.
        if (parsed.Errors.Count > 0)
        {
            // The errors first, in our words, then the usage.
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            Console.Error.WriteLine();
            // Parsing --help on the same root makes the library print the usage. Its output is
            // sent to the error stream, so that standard output holds nothing when the arguments
            // are bad.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error });
            return UsageExitCode;
        }

        // Calls the action set above and passes on its exit code; for --help the library prints
        // the usage instead and launch is not called.
        return parsed.Invoke();
    }

    /// <summary>
    /// No action is set on this root, so it can parse and report errors but does not start the
    /// game.
    /// </summary>
    internal static RootCommand Build() => new GameCommandLine().Root();

    /// <summary>
    /// An option must be listed here to be recognised: a field left out would have its name refused
    /// as an unknown argument.
    /// </summary>
    private RootCommand Root()
    {
        var root = new RootCommand("Quillmoor: a stealth puzzle game.")
        {
            dataDirOption, contentOption, seedOption, windowOption, fullscreenOption, muteOption, debugOverlayOption, headlessOption, framesOption, screenshotOption, recordOption, replayOption, checkOption, levelOption, soakOption, solveOption, outOption, budgetOption, generateOption, countOption, firstOption, aboveOption, dailyOption, editOption, playTestOption,
        };
        // The checks sit on the root because they compare options with one another, which a
        // validator on a single option is not placed to do.
        root.Validators.Add(CheckCombinations);
        return root;
    }

    /// <summary>
    /// Level and HiddenLevel are never both set: --level 3 gives 3 and null, --level stress gives
    /// null and the hidden level's name. Daily is decided by the option's presence first, since
    /// --daily without a date has no value of its own and still means today. Paths become absolute
    /// here.
    /// </summary>
    private LaunchOptions Read(ParseResult r) => new()
    {
        DataDir = FullPath(r.GetValue(dataDirOption)),
        ContentDir = FullPath(r.GetValue(contentOption)),
        Seed = r.GetValue(seedOption),
        Window = r.GetValue(windowOption),
        Fullscreen = r.GetValue(fullscreenOption),
        Mute = r.GetValue(muteOption),
        DebugOverlay = r.GetValue(debugOverlayOption),
        Headless = r.GetValue(headlessOption),
        Frames = r.GetValue(framesOption),
        Screenshot = FullPath(r.GetValue(screenshotOption)),
        Record = FullPath(r.GetValue(recordOption)),
        Replay = FullPath(r.GetValue(replayOption)),
        Check = r.GetValue(checkOption),
        Level = IsStress(r) ? null : r.GetValue(levelOption),
        HiddenLevel = IsStress(r) ? ContentLoader.StressLevel : null,
        Soak = r.GetValue(soakOption),
        Solve = r.GetValue(solveOption),
        Out = FullPath(r.GetValue(outOption)),
        Budget = r.GetValue(budgetOption),
        Generate = r.GetValue(generateOption),
        Count = r.GetValue(countOption),
        First = r.GetValue(firstOption),
        Above = r.GetValue(aboveOption),
        Daily = r.GetResult(dailyOption) is null ? null : DailyDate(r.GetValue(dailyOption)),
        Edit = FullPath(r.GetValue(editOption)),
        PlayTest = r.GetValue(playTestOption),
    };

    /// <summary>The day --daily names, today (UTC) when it names none.</summary>
    private static DateOnly DailyDate(string? text) =>
        string.IsNullOrEmpty(text) ? DateOnly.FromDateTime(DateTime.UtcNow) : DateOnly.ParseExact(text, DailyFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Shared by ParseDaily and DailyDate, so a text the first accepts cannot make ParseExact throw
    /// in the second. Months and days need two digits: 2027-1-2 is refused.
    /// </summary>
    private const string DailyFormat = "yyyy-MM-dd";

    /// <summary>
    /// Only digits and a decimal point are allowed, which refuses '-1', '1e3' and '12,5' and makes
    /// a separate test for negatives needless. The finite test is still needed, because 'Infinity'
    /// and numbers too large for a double parse successfully.
    /// </summary>
    private static double? ParseAbove(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d))
        {
            return d;
        }

        r.AddError($"--above expects a difficulty, a number of 0 or more like 12.5; got '{text}'.");
        return null;
    }

    /// <summary>
    /// Returns the checked text, not a date; DailyDate converts it later. Empty text passes, as it
    /// stands for today.
    /// </summary>
    private static string? ParseDaily(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (text.Length == 0 || DateOnly.TryParseExact(text, DailyFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return text;
        }

        r.AddError($"--daily expects a date like 2027-01-02 (year, month, day), or nothing for today; got '{text}'.");
        return null;
    }

    /// <summary>--level names the hidden stress level rather than a number.</summary>
    private bool IsStress(ParseResult r) => r.GetResult(levelOption) is { Tokens: [{ Value: ContentLoader.StressLevel }] };

    /// <summary>
    /// Adds an error for each broken rule and carries on, so several can be reported together.
    /// Value options are tested by presence, which holds even when their value was refused:
    /// '--headless --soak x' is told about x but not also that --headless needs --frames. The
    /// switches --headless, --check and --play-test are read by value where their own rules start,
    /// since '--headless false' leaves a result too.
    /// </summary>
    private void CheckCombinations(CommandResult c)
    {
        bool headless = ValueOf(c, headlessOption);
        bool hasFrames = c.GetResult(framesOption) is not null;
        bool screenshot = c.GetResult(screenshotOption) is not null;
        if (headless && screenshot)
        {
            c.AddError("--headless and --screenshot cannot be combined: a headless run draws nothing.");
        }

        if (headless && c.GetResult(recordOption) is not null)
        {
            c.AddError("--record needs a window: a headless run has no pointer to record.");
        }

        bool soak = c.GetResult(soakOption) is not null;
        // A soak's length is its cycle count, so anything else that would set the length is
        // refused. Passing needs --headless and neither of the other two, as in '--headless --soak
        // 5'.
        if (soak && (!headless || hasFrames || c.GetResult(replayOption) is not null))
        {
            c.AddError("--soak runs with --headless only, and neither --frames nor --replay: the cycles decide its length.");
        }

        // Without a window there is nobody to close the run, so something must end it: a frame
        // count, a recording or a number of cycles.
        if (headless && !hasFrames && c.GetResult(replayOption) is null && !soak)
        {
            c.AddError("--headless needs --frames N (or --replay FILE, which ends with the recording).");
        }

        if (screenshot && !hasFrames)
        {
            c.AddError("--screenshot needs --frames N.");
        }

        if (c.GetResult(recordOption) is not null && c.GetResult(replayOption) is not null)
        {
            c.AddError("--record and --replay cannot be combined.");
        }

        // --level is left out of the list on purpose: '--check --level 3' checks that level alone.
        if (ValueOf(c, checkOption))
        {
            Exclusive(c, "--check", "the check plays nothing", [headlessOption, framesOption, screenshotOption, recordOption, replayOption, soakOption]);
        }

        // --level is refused here, because --solve already carries its level number: '--solve 3'.
        if (c.GetResult(solveOption) is not null)
        {
            Exclusive(c, "--solve", "the solver plays its own runs", [headlessOption, framesOption, screenshotOption, recordOption, replayOption, soakOption, checkOption, levelOption]);
        }
        bool generate = c.GetResult(generateOption) is not null;
        if (generate)
        {
            Exclusive(c, "--generate", "the generator proves its own levels", [headlessOption, framesOption, screenshotOption, recordOption, replayOption, soakOption, checkOption, levelOption, solveOption]);

            if (c.GetResult(outOption) is null)
            {
                c.AddError("--generate needs --out DIR, the folder to write the levels to.");
            }
        }
        else
        {
            // These three shape a generator run and have no meaning elsewhere. The span is of the
            // base type Option because their value types differ, int and double.
            foreach (var option in (ReadOnlySpan<Option>)[countOption, firstOption, aboveOption])
            {
                if (c.GetResult(option) is not null)
                {
                    c.AddError($"{option.Name} needs --generate SEED.");
                }
            }
        }

        if (c.GetResult(dailyOption) is not null)
        {
            Exclusive(c, "--daily", "the day's level is played in a window, made by a second copy of the game", [headlessOption, recordOption, replayOption, soakOption, checkOption, levelOption, solveOption, generateOption]);
        }

        // --level, --frames and --screenshot stay allowed, since the editor uses them: the first
        // picks the level shown, the others end the run after some frames and save a picture.
        // --content is refused because --edit names the content folder itself.
        if (c.GetResult(editOption) is not null)
        {
            Exclusive(c, "--edit", "the editor opens its own window on its folder", [contentOption, headlessOption, recordOption, replayOption, soakOption, checkOption, solveOption, generateOption, dailyOption]);
        }

        // Presence is tested, not the number, so '--level stress' satisfies the rule although its
        // parsed value is null.
        if (ValueOf(c, playTestOption) && (c.GetResult(levelOption) is null || headless))
        {
            c.AddError("--play-test needs --level N and a window.");
        }

        if (c.GetResult(solveOption) is null && !generate && c.GetResult(outOption) is not null)
        {
            c.AddError("--out needs --solve N or --generate SEED.");
        }

        // --generate gets a message of its own: being told that --budget needs --solve would
        // mislead, as those two cannot be joined with --generate either.
        if (c.GetResult(budgetOption) is not null && c.GetResult(solveOption) is null && !ValueOf(c, checkOption))
        {
            c.AddError(generate
                ? "--budget and --generate cannot be combined: the generator's solver plays a count of plans, the same on every machine."
                : "--budget needs --solve N or --check.");
        }

        // These are the options Read passes through FullPath, which turns empty text into null. An
        // empty path must be refused here, or '--out ""' would look the same as no --out at all. A
        // new path option belongs in this list too.
        foreach (var path in (ReadOnlySpan<Option<string?>>)[dataDirOption, contentOption, screenshotOption, recordOption, replayOption, outOption, editOption])
        {
            string? value = ValueOf(c, path);
            if (value is not null && (value.Length == 0 || value.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            {
                c.AddError($"{path.Name}: '{value}' is not a usable path.");
            }
        }
    }

    /// <summary>One error for each of <paramref name="others"/> given beside <paramref name="name"/>.</summary>
    private static void Exclusive(CommandResult c, string name, string why, ReadOnlySpan<Option> others)
    {
        // Tests presence only, so the order of the options on the command line makes no
        // difference, and two clashes give two errors.
        foreach (var other in others)
        {
            if (c.GetResult(other) is not null)
            {
                c.AddError($"{name} and {other.Name} cannot be combined: {why}.");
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

        // The library throws InvalidOperationException when asked for a value that failed to
        // convert. Catching it lets the remaining combination checks run, so a bad value does not
        // hide other mistakes.
        try
        {
            return result.GetValueOrDefault<T>();
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }

    /// <summary>An option's checks are attached once, as it is made.</summary>
    private static Option<T> Validated<T>(Option<T> option, Action<OptionResult> validator)
    {
        // Returns the same option it was given, so that a field can be initialised and checked in
        // one expression.
        option.Validators.Add(validator);
        return option;
    }

    /// <summary>
    /// raylib picks the file format from the name's ending, so another ending would not give a PNG.
    /// Case is ignored: 'SHOT.PNG' passes. Empty text is let through, as CheckCombinations reports
    /// it as an unusable path.
    /// </summary>
    private static void RequirePng(OptionResult r)
    {
        string? value = r.GetValueOrDefault<string?>();
        if (!string.IsNullOrEmpty(value) && !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"--screenshot saves PNG pictures only: the file name must end in .png; got '{value}'.");
        }
    }

    /// <summary>
    /// NumberStyles.None takes bare digits: '120' gives 120, while '+5', ' 5', '1,000' and '1.5'
    /// fail. Zero parses but is stopped by the n &gt; 0 test, and 3000000000 fails because it does
    /// not fit an int. The null returned with an error is not used for a launch, since Run stops on
    /// errors.
    /// </summary>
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

    /// <summary>
    /// Same digits-only rule as --frames; a count of 0 is refused, so a soak has at least one
    /// cycle.
    /// </summary>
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

    /// <summary>
    /// Serves the options whose rule is simply a whole number of 1 or more. The name, the wording
    /// and the example go into the message and do not affect what is accepted.
    /// </summary>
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

    /// <summary>
    /// The word is matched exactly, case included: 'Stress' goes on to the number test and is
    /// refused. Numbers have no upper limit here but int's own, as the count of levels depends on
    /// the content, which is not loaded yet.
    /// </summary>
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

    /// <summary>
    /// The 0 fills in after ParseWhole has added its error, so it is not launched with. A seed
    /// typed as 0 is valid and gives the same number without an error.
    /// </summary>
    private static int ParseSeed(ArgumentResult r) => ParseWhole(r, "--seed") ?? 0;

    private static int? ParseGenerateSeed(ArgumentResult r) => ParseWhole(r, "--generate");

    /// <summary>
    /// Unlike the counts, a seed may be zero or negative: '-5' gives -5. 2147483648 is one past
    /// int's range and is refused, not wrapped. Null marks failure, so that it cannot be mistaken
    /// for a seed of 0.
    /// </summary>
    private static int? ParseWhole(ArgumentResult r, string name)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            return seed;
        }

        r.AddError($"{name} expects a whole number from {int.MinValue} to {int.MaxValue}; got '{text}'.");
        return null;
    }

    /// <summary>
    /// The caller's test decides what counts as existing: with Directory.Exists a plain file fails,
    /// with File.Exists a folder does. The message needs a {0}, where the path goes. Empty text is
    /// skipped, because CheckCombinations has its own error for it and one mistake should give one
    /// message.
    /// </summary>
    private static void RequireExisting(OptionResult r, Func<string, bool> exists, string message)
    {
        string? value = r.GetValueOrDefault<string?>();
        if (!string.IsNullOrEmpty(value) && !exists(value))
        {
            r.AddError(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, value));
        }
    }

    /// <summary>
    /// The format and the side limits belong to WindowSize; its MinSide and MaxSide are put in the
    /// message, so the text follows when they change.
    /// </summary>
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

    /// <summary>
    /// Null stands for an option not given. A relative path is resolved against the current folder
    /// now, so a later change of that folder does not move it: 'out' typed in /games becomes
    /// /games/out.
    /// </summary>
    private static string? FullPath(string? path) => string.IsNullOrEmpty(path) ? null : Path.GetFullPath(path);
}
