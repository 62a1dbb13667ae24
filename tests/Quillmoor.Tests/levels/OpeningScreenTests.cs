using System.Numerics;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// The start screen of every shipped level shows the player and the nearest couple clear of the
/// level plate and the play button, in a tall window and in a wide one: feet, middle and head
/// out from under both, the middle on the screen (a couple sweeping past the edge may put a foot
/// outside it).
/// </summary>
public sealed class OpeningScreenTests : FrameworkTest
{
    private const float Head = 1.6f;

    public static TheoryData<int, int, int> LevelsAndWindows()
    {
        var cases = new TheoryData<int, int, int>();
        int levels = ContentLoader.LoadBuiltIn().Levels.Count;
        for (int level = 1; level <= levels; level++)
        {
            cases.Add(level, 720, 1280);
            cases.Add(level, 1600, 900);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void The_player_and_the_nearest_couple_stand_clear_of_the_start_screens_texts(int level, int width, int height)
    {
        var run = new GameSceneRun(level: level);
        Screen.SetSize(width, height);
        Assert.True(run.RunUntil(() => GameSceneRun.IsShown(run.Start) && !GameSceneRun.IsShown(GameSceneRun.Screen<Splash>()), 5f));
        run.RunFor(1.5f); // the follow camera settles

        var plate = ScreenRect(run.Start, "Level Plate");
        var play = ScreenRect(run.Start, "Play");

        // Over a whole patrol loop (8 s at most), while the start screen waits for its tap.
        for (int look = 0; look < 32; look++)
        {
            var player = run.Player.GetPosition();
            var couple = GameSceneRun.Couples().MinBy(c => Vector3.Distance(c.GetPosition(), player))!.GetPosition();
            foreach (var (what, feet) in new[] { ("the player", player), ("the couple", couple) })
            {
                var middle = GameSceneRun.ScreenPointOf(feet + new Vector3(0f, Head / 2f, 0f));
                Assert.True(middle.X is >= 0f && middle.X <= width && middle.Y >= 0f && middle.Y <= height, $"{what} off the screen at {middle}");
                foreach (var p in new[] { GameSceneRun.ScreenPointOf(feet), middle, GameSceneRun.ScreenPointOf(feet + new Vector3(0f, Head, 0f)) })
                {
                    Assert.False(Inside(plate, p), $"{what} under the level plate at {p}");
                    Assert.False(Inside(play, p), $"{what} under the play button at {p}");
                }
            }

            run.RunFor(0.25f);
        }
    }

    private static (Vector2 Min, Vector2 Max) ScreenRect(Component screen, string name)
    {
        var rect = screen.SceneObject.Transform.Find(name)!.SceneObject.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return (min, max);
    }

    private static bool Inside((Vector2 Min, Vector2 Max) rect, Vector2 p) =>
        p.X >= rect.Min.X && p.X <= rect.Max.X && p.Y >= rect.Min.Y && p.Y <= rect.Max.Y;
}
