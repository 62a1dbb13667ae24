using BenchmarkDotNet.Attributes;
using Brindle;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One whole game frame, headless, with the character walking a scripted route: on the stress
/// level (40 couples, 200 coins) and on the largest shipped level. Every frame runs the
/// cones, the patrols, the follow camera and the HUD; about one stress frame in fifty also
/// routes a tap. On the largest level the camera lets the character walk only its first legs,
/// so it is measured standing (see <see cref="GameRun.LargestLevelRoute"/>).
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    // Past the splash, the start, the walk down the stress level and the coins picked up on its way.
    private const int WarmUpFrames = 9000;

    private GameRun run = null!;

    [Params("stress", "largest")]
    public string Level { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        run = Level == "stress" ? GameRun.Stress() : GameRun.LargestLevel();
        run.WarmUp(WarmUpFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    [Benchmark]
    public void Frame() => run.Host.RunFrame();
}
