using System.Globalization;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// Random taps, drags and keys through whole level cycles, starting once on each shipped level:
/// nothing throws, nothing is logged as an error, and a result screen keeps coming (with the
/// joystick a random thumb wanders rather than routes and may go unseen for long: there no
/// screen may hold up play). The suite
/// runs a short fixed-seed pass; any seed and length:
/// <c>QUILLMOOR_FUZZ_SEED=7 QUILLMOOR_FUZZ_FRAMES=100000 dotnet test tests/Quillmoor.Tests --filter Fuzz</c>.
/// </summary>
public sealed class FuzzTests : FrameworkTest
{
    private const int DefaultSeed = 20261223;
    private const int DefaultFrames = 15 * 900;

    // A minute and a half of play without a win or a loss means the cycle is stuck.
    private const int MostFramesWithoutResult = 90 * 60;

    [Fact]
    public void Random_input_never_breaks_the_level_cycle() => Fuzz(joystick: false);

    // Drags steer, and the arrow keys and WASD come into the mix.
    [Fact]
    public void Random_input_with_the_joystick_never_breaks_the_level_cycle() => Fuzz(joystick: true);

    private static void Fuzz(bool joystick)
    {
        int seed = FromEnvironment("QUILLMOOR_FUZZ_SEED", DefaultSeed);
        int frames = FromEnvironment("QUILLMOOR_FUZZ_FRAMES", DefaultFrames);
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        var fuzz = new InputFuzz(seed, joystick);
        int results = 0;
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

            // A wandering thumb may go unseen for long: there the cycle is stuck only on a screen that never gives way to play.
            Events.GameStarted += () => lastStart = Time.FrameCount;
            var host = new HeadlessHost { BeforeFrame = fuzz.Feed };
            int share = frames / levels;
            for (int i = 0; i < share; i++)
            {
                host.RunFrame();
                bool stalled = joystick
                    ? !GameManager.IsGameStarted() && Time.FrameCount - Math.Max(lastResult, lastStart) > MostFramesWithoutResult
                    : Time.FrameCount - lastResult > MostFramesWithoutResult;
                if (stalled)
                {
                    Assert.Fail($"seed {seed}, starting on level {start + 1}: no win or loss from frame {lastResult} to {Time.FrameCount} (level {LevelsManager.GetLevel()}).");
                }
            }

            Assert.True(errors.Count == 0, $"seed {seed}, starting on level {start + 1}: {(errors.Count > 0 ? errors[0].Message + " " + errors[0].Exception : "")}");
        }

        Assert.True(results >= (joystick ? 1 : levels), $"seed {seed}: only {results} results in {frames} frames.");
    }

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
