using System.Globalization;
using Brindle;
using Engine;
using Xunit;
using Xunit.Abstractions;

namespace Quillmoor.Tests;

/// <summary>
/// Random taps, drags and keys through whole level cycles, starting once on each shipped level:
/// nothing throws, nothing is logged as an error, and the game can always be brought to a result.
/// Random taps alone can wander a level for minutes without one: each new tap turns the character
/// before it gets far, and most of the screen is the ground near the camera, so a couple across
/// the field is seldom reached and its cone seldom entered. After a long quiet spell a player
/// takes the controls (<see cref="ResultProbe"/>); a game that gives no result even then is stuck.
/// With the joystick a random thumb wanders rather than routes and may go unseen for long: there
/// the cycle is stuck only when a screen never gives way to play. The suite runs a short fixed-seed pass; any seed and length:
/// <c>QUILLMOOR_FUZZ_SEED=7 QUILLMOOR_FUZZ_FRAMES=100000 dotnet test tests/Quillmoor.Tests --filter Fuzz</c>.
/// </summary>
public sealed class FuzzTests(ITestOutputHelper output) : FrameworkTest
{
    private const int DefaultSeed = 20261223;
    // Each shipped level is started on once, for this long by default.
    private const int FramesPerLevel = 1500;

    // A minute and a half of random input without a win or a loss hands the controls over.
    private const int MostFramesWithoutResult = 90 * 60;

    // Walking to a couple and waiting on a screen take seconds; a minute without a result is stuck.
    private const int MostProbeFrames = 60 * 60;

    [Fact]
    public void Random_input_never_breaks_the_level_cycle() => Fuzz(joystick: false);

    // Drags steer, and the arrow keys and WASD come into the mix.
    [Fact]
    public void Random_input_with_the_joystick_never_breaks_the_level_cycle() => Fuzz(joystick: true);

    private void Fuzz(bool joystick)
    {
        int seed = FromEnvironment("QUILLMOOR_FUZZ_SEED", DefaultSeed);
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        int frames = FromEnvironment("QUILLMOOR_FUZZ_FRAMES", levels * FramesPerLevel);
        var fuzz = new InputFuzz(seed, joystick);
        int results = 0;
        int takeOvers = 0;
        int longestTakeOver = 0;
        for (int start = 0; start < levels; start++)
        {
            var store = new MemoryKeyValueStore();
            store.SetInt(LevelsManager.LevelKey, start);
            store.SetInt(ControlScheme.ControlsKey, joystick ? 1 : 0);
            var errors = new List<LogEntry>();
            GameStartup.Boot(new BootOptions { Seed = seed, CreateStore = () => store, LogSink = e => Collect(errors, e) });
            int lastResult = 0, lastStart = 0;
            void OnResult()
            {
                results++;
                lastResult = Time.FrameCount;
            }

            Events.GamePostSucceed += OnResult;
            Events.GamePostLosed += OnResult;
            Events.GameStarted += () => lastStart = Time.FrameCount;
            var probe = new ResultProbe();
            int probeFrom = 0;
            void Feed(int frame)
            {
                if (probeFrom > 0)
                {
                    probe.Feed(frame);
                }
                else
                {
                    fuzz.Feed(frame);
                }
            }

            var host = new HeadlessHost { BeforeFrame = Feed };
            int share = frames / levels;
            for (int i = 0; i < share; i++)
            {
                host.RunFrame();
                if (joystick)
                {
                    Assert.False(
                        !GameManager.IsGameStarted() && Time.FrameCount - Math.Max(lastResult, lastStart) > MostFramesWithoutResult,
                        $"seed {seed}, starting on level {start + 1}: no play from frame {Math.Max(lastResult, lastStart)} to {Time.FrameCount} (level {LevelsManager.GetLevel()}, {Describe()}).");
                }
                else if (probeFrom == 0 && Time.FrameCount - lastResult > MostFramesWithoutResult)
                {
                    fuzz.LetGo();
                    probeFrom = Time.FrameCount;
                }
                else if (probeFrom > 0 && lastResult >= probeFrom)
                {
                    takeOvers++;
                    longestTakeOver = Math.Max(longestTakeOver, lastResult - probeFrom);
                    probe.LetGo();
                    probeFrom = 0;
                }
                else if (probeFrom > 0 && Time.FrameCount - probeFrom > MostProbeFrames)
                {
                    Assert.Fail($"seed {seed}, starting on level {start + 1}: stuck on level {LevelsManager.GetLevel()}: no win or loss from frame {lastResult}, nor in the {MostProbeFrames} frames after a player took the controls on frame {probeFrom} ({Describe()}).");
                }
            }

            Assert.True(errors.Count == 0, $"seed {seed}, starting on level {start + 1}: {(errors.Count > 0 ? errors[0].Message + " " + errors[0].Exception : "")}");
        }

        Assert.True(results >= (joystick ? 1 : levels), $"seed {seed}: only {results} results in {frames} frames.");
        output.WriteLine($"seed {seed}, {frames} frames: {results} results; {takeOvers} quiet spells brought to a result by taking the controls, the longest in {longestTakeOver} frames.");
    }

    [Fact]
    public void Taking_the_controls_brings_every_level_from_its_start_screen_to_a_result()
    {
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        for (int level = 1; level <= levels; level++)
        {
            GameStartup.Boot(new BootOptions { Seed = DefaultSeed, Level = level });
            bool result = false;
            void OnResult() => result = true;
            Events.GamePostSucceed += OnResult;
            Events.GamePostLosed += OnResult;
            var host = new HeadlessHost { BeforeFrame = new ResultProbe().Feed };
            for (int i = 0; i < MostProbeFrames && !result; i++)
            {
                host.RunFrame();
            }

            Assert.True(result, $"level {level}: no result in {MostProbeFrames} frames ({Describe()}).");
        }
    }

    private static string Describe() =>
        $"started={GameManager.IsGameStarted()} won={GameManager.IsGameSucceed()} lost={GameManager.IsGameLosed()} couples left={EnemiesManager.GetAliveEnemiesCount()}";

    private static void Collect(List<LogEntry> errors, LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            errors.Add(entry);
        }
    }

    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : fallback;
}
