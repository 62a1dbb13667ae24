using System.Numerics;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>The whole game booted as the executable boots it, headless, with a scripted walk feeding the taps.</summary>
internal sealed class GameRun
{
    /// <summary>
    /// Level 15's first block round the spawn, out of every cone: the crossing's couples come no
    /// nearer than 5.5 m. The follow camera, drawn ahead and to the right by the couples, holds
    /// the character on the screen's lower left edge, so only the legs ahead and to the right can
    /// be tapped: the character walks them and then stands.
    /// </summary>
    public static readonly Vector3[] LargestLevelRoute = [new(1.5f, 0f, 3f), new(4.5f, 0f, 3.5f), new(-1f, 0f, 4.5f), new(-4.5f, 0f, 4f)];

    private GameRun(GameContent content, int level, ScriptedWalk walk)
    {
        GameStartup.Boot(new BootOptions { Content = content, Level = level });
        Walk = walk;
        Host = new HeadlessHost { BeforeFrame = walk.Feed };
    }

    public HeadlessHost Host { get; }

    public ScriptedWalk Walk { get; }

    /// <summary>The stress level, walked down its middle.</summary>
    public static GameRun Stress() =>
        new(ContentLoader.LoadHidden(null, ContentLoader.StressLevel), 1, new ScriptedWalk(ScriptedWalk.DownTheMiddle));

    /// <summary>The stress level of a content folder, walked down its middle.</summary>
    public static GameRun StressFrom(string folder) =>
        new(ContentLoader.LoadHidden(folder, ContentLoader.StressLevel), 1, new ScriptedWalk(ScriptedWalk.DownTheMiddle));

    /// <summary>The last shipped level, the one with the most couples, walked round its spawn.</summary>
    public static GameRun LargestLevel()
    {
        var content = ContentLoader.LoadBuiltIn();
        return new(content, content.Levels.Count, new ScriptedWalk(LargestLevelRoute));
    }

    /// <summary>
    /// Runs <paramref name="frames"/> and proves the run is what it claims: started, walking,
    /// not caught, nothing logged.
    /// </summary>
    public void WarmUp(int frames)
    {
        Host.Run(frames);
        if (!GameManager.IsGameStarted() || GameManager.IsGameLosed() || Walk.Taps < 2 || Log.Count(LogLevel.Error) > 0)
        {
            throw new InvalidOperationException(
                $"The warm-up did not reach steady play: started {GameManager.IsGameStarted()}, lost {GameManager.IsGameLosed()}, {Walk.Taps} taps, {Log.Count(LogLevel.Error)} errors.");
        }
    }
}
