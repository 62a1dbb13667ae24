/*
 * Tests how GameCommandLine turns arguments into LaunchOptions and an exit code. Run takes the
 * launch as a callback, so each test passes a small lambda that stores the options or returns a
 * chosen code, and no game is started. Refusals are seen through the exit code, the callback not
 * being called, and the text on the error stream. One test parses with the built command directly
 * to count its errors.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

public class GameCommandLineTests
{
    /// <summary>
    /// The rows cover unknown options, values that do not parse or are out of range, paths that do
    /// not exist, options that need another one, and pairs that exclude each other. Some are
    /// refused only for what is missing: --headless alone fails here, while --headless --frames 3
    /// launches in a test below. 10x10 is well formed but refused as a size, and 2027-13-01 has a
    /// month 13.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--screenshot", "out.png")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "out.png")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "out.jpg", "--frames", "2")]
    [InlineData("--screenshot", "out", "--frames", "2")]
    [InlineData("--window", "1080")]
    [InlineData("--window", "1080x")]
    [InlineData("--window", "-5x100")]
    [InlineData("--window", "10x10")]
    [InlineData("--content", "/no/such/folder/anywhere")]
    [InlineData("--replay", "/no/such/file.jsonl")]
    [InlineData("--record", "a.jsonl", "--replay", "b.jsonl")]
    [InlineData("--headless", "--frames", "5", "--record", "a.jsonl")]
    [InlineData("--solve", "0")]
    [InlineData("--solve", "three")]
    [InlineData("--solve", "3", "--check")]
    [InlineData("--solve", "3", "--headless", "--frames", "5")]
    [InlineData("--solve", "3", "--budget", "0")]
    [InlineData("--out", "win.jsonl")]
    [InlineData("--budget", "5")]
    [InlineData("--generate", "x", "--out", "levels")]
    [InlineData("--generate", "1")]
    [InlineData("--generate", "1", "--out", "levels", "--count", "0")]
    [InlineData("--generate", "1", "--out", "levels", "--check")]
    [InlineData("--generate", "1", "--out", "levels", "--solve", "3")]
    [InlineData("--count", "3")]
    [InlineData("--first", "2")]
    [InlineData("--generate", "1", "--out", "levels", "--first", "0")]
    [InlineData("--generate", "1", "--out", "levels", "--budget", "5")]
    [InlineData("--daily", "2027-13-01")]
    [InlineData("--daily", "tomorrow")]
    [InlineData("--daily", "--level", "3")]
    [InlineData("--daily", "2027-01-02", "--check")]
    [InlineData("--edit", "levels", "--check")]
    [InlineData("--edit", "levels", "--content", ".")]
    [InlineData("--edit", "levels", "--headless", "--frames", "5")]
    [InlineData("--edit", "levels", "--solve", "3")]
    [InlineData("--edit", "levels", "--replay", "win.jsonl")]
    [InlineData("--play-test")]
    [InlineData("--play-test", "--level", "2", "--headless", "--frames", "5")]
    [InlineData("--edit", "levels", "--daily")]
    public void Bad_arguments_give_the_usage_exit_code_and_launch_nothing(params string[] args)
    {
        // Checked apart from the exit code, so that a launch followed by the right code would
        // still fail.
        bool launched = false;
        int code = GameCommandLine.Run(args, _ =>
        {
            launched = true;
            return 0;
        });

        Assert.Equal(GameCommandLine.UsageExitCode, code);
        Assert.False(launched);
    }

    [Fact]
    public void Options_reach_the_launch_with_paths_made_absolute()
    {
        LaunchOptions? got = null;
        int code = GameCommandLine.Run(
            ["--seed", "7", "--window", "720x1280", "--fullscreen", "--mute", "--debug-overlay", "--screenshot", "shot.png", "--frames", "30", "--data-dir", "d", "--record", "taps.jsonl"],
            o =>
            {
                got = o;
                return 0;
            });

        // The 0 is the callback's own return value, passed back by Run.
        Assert.Equal(0, code);
        Assert.NotNull(got);
        Assert.Equal(7, got.Seed);
        Assert.Equal(new WindowSize(720, 1280), got.Window);
        Assert.True(got.Fullscreen && got.Mute && got.DebugOverlay && !got.Headless);
        Assert.Equal(30, got.Frames);
        // Expected paths are resolved against the current directory here too, so the test holds
        // wherever it is run from.
        Assert.Equal(Path.GetFullPath("shot.png"), got.Screenshot);
        Assert.Equal(Path.GetFullPath("d"), got.DataDir);
        Assert.Equal(Path.GetFullPath("taps.jsonl"), got.Record);
        Assert.Null(got.Replay);
    }

    [Theory]
    [InlineData(new[] { "--daily", "2027-01-02" }, "2027-01-02")]
    [InlineData(new[] { "--daily" }, null)]
    [InlineData(new string[0], "none")]
    public void Daily_names_its_day_or_today(string[] args, string? day)
    {
        LaunchOptions? got = null;
        // Read in UTC and before the parse, so the day the option picks can be the same or later,
        // not earlier.
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        GameCommandLine.Run(args, o =>
        {
            got = o;
            return 0;
        });

        // Null already stands for --daily without a date, so the word "none" marks the row where
        // the option is absent and Daily must be null.
        var expected = day switch
        {
            null => today,
            "none" => (DateOnly?)null,
            _ => DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture),
        };
        // Run just after midnight, the test may see the day turn.
        Assert.True(got!.Daily == expected || (day is null && got.Daily == today.AddDays(1)), $"{got.Daily}");
    }

    [Fact]
    public void No_arguments_play_with_the_defaults()
    {
        LaunchOptions? got = null;
        GameCommandLine.Run([], o =>
        {
            got = o;
            return 0;
        });

        Assert.NotNull(got);
        // The seed has a fixed value even when not given, while window, frames and data folder
        // stay null, which keeps "not given" apart from any given value.
        Assert.Equal(Engine.Rng.DefaultSeed, got.Seed);
        Assert.Null(got.Window);
        Assert.Null(got.Frames);
        Assert.Null(got.DataDir);
        Assert.False(got.DebugOverlay);
    }

    [Fact]
    public void The_launch_exit_code_is_the_program_exit_code()
    {
        // The callbacks in the other tests return 0, which could not tell a forwarded code from a
        // fixed success; 1 can.
        Assert.Equal(1, GameCommandLine.Run(["--headless", "--frames", "3"], _ => 1));
    }

    [Theory]
    [InlineData("--frames many", "--frames expects a positive whole number")]
    [InlineData("--seed x", "--seed expects a whole number")]
    [InlineData("--window big", "--window expects WIDTHxHEIGHT")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    public void Errors_come_first_in_plain_words_then_the_usage(string args, string expected)
    {
        // Console.Error belongs to the whole process, so it is put back even if Run throws;
        // otherwise later tests would write to a disposed writer.
        var previous = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        try
        {
            // Splitting on spaces makes "--seed x" two arguments, so a row here cannot hold an
            // argument that contains a space.
            GameCommandLine.Run(args.Split(' '), _ => 0);
        }
        finally
        {
            Console.SetError(previous);
        }

        string text = error.ToString();
        Assert.StartsWith(expected, text, StringComparison.Ordinal);
        // A .NET type name such as System.Int32 in the message would mean a raw conversion error
        // reached the player.
        Assert.DoesNotContain("System.", text, StringComparison.Ordinal);
        Assert.Contains("Usage:", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Building_again_does_not_repeat_the_checks()
    {
        // Checks attached to anything shared between builds would pile up: after these two and the
        // build below, the one missing folder would be reported three times instead of once.
        GameCommandLine.Build();
        GameCommandLine.Build();

        var parsed = GameCommandLine.Build().Parse(["--content", "/no/such/folder/anywhere"]);

        Assert.Single(parsed.Errors);
    }
}
