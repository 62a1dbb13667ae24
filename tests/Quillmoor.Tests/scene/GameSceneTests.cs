using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The one scene that plays the game, from its load through a won level to the next one.</summary>
public sealed class GameSceneTests : FrameworkTest
{
    // Level 1's couple stands at (-1.5, 0, 11) looking along +X: it is reached from behind.
    private static readonly Vector3 BehindTheCouple = new(-4f, 0f, 11f);
    private static readonly Vector3 TheCouple = new(-1.5f, 0f, 11f);

    [Fact]
    public void The_splash_gives_way_to_level_1_a_takedown_wins_it_and_next_brings_level_2()
    {
        var run = new GameSceneRun();
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<UI.Splash>()), 5f));
        Assert.Equal("LEVEL 1", run.Start.levelText.Value);
        Assert.Single(GameSceneRun.Couples());

        run.TapScreen(GameSceneRun.PointOf(run.Start));
        Assert.True(GameManager.IsGameStarted());

        run.WalkTo(BehindTheCouple);
        Assert.False(GameManager.IsGameLosed());
        run.TapGround(TheCouple);
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Success), 10f));
        Assert.True(GameManager.IsGameSucceed());

        // The next button pops in last; a press before it has grown is not wanted.
        var next = run.Success.nextButton;
        Assert.True(run.RunUntil(() => next.IsInteractable() && next.Transform.LocalScale.X > 0.99f, 5f));
        run.TapScreen(GameSceneRun.PointOf(run.Success.nextButton));
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && run.Start.levelText.Value == "LEVEL 2", 5f));
        Assert.Equal(2, LevelsManager.GetLevel());
        Assert.Empty(Log.Entries);
    }
}
