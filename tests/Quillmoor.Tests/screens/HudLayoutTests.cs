/*
 * Starts a level at a given window size and coin balance, takes the screen rectangles of the level
 * strip and the two counters, and checks that they stay on the screen and apart.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The HUD's pills lie on the screen and clear of each other, in a tall window and a wide one, up to a balance like "100K".</summary>
public sealed class HudLayoutTests : FrameworkTest
{
    [Theory]
    [InlineData(720, 1280, 0)]
    [InlineData(720, 1280, 999)]
    [InlineData(720, 1280, 9_949)]
    [InlineData(720, 1280, 99_999)]
    [InlineData(1600, 900, 99_999)]
    public void The_level_strip_and_both_counters_never_overlap(int width, int height, int balance)
    {
        var scene = new ScreenScene();
        // Size and balance are set between building the scene and loading it, so the screens load
        // with both in place.
        Screen.SetSize(width, height);
        Prefs.SetInt(CoinsManager.CoinsKey, balance);
        scene.Load();
        Events.RequestGameStart.Call();
        // A second is enough for a strip that drops in to reach its place before it is measured.
        scene.Host.RunFor(1f);

        var pills = new[]
        {
            Rect(scene.Screen<Progress>(), "Strip"),
            Rect(scene.Screen<Coins>(), "Holder"),
            Rect(scene.Screen<Game>(), "Counter"),
        };

        foreach (var (min, max) in pills)
        {
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= width && max.Y <= height, $"{min}..{max} leaves the screen");
        }

        for (int a = 0; a < pills.Length; a++)
        {
            // Starting at a + 1 compares a pair once and never a pill with itself.
            for (int b = a + 1; b < pills.Length; b++)
            {
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching passes: x from 0 to 100 beside 100 to 200 is apart.
                bool apart = pills[a].Max.X <= pills[b].Min.X || pills[b].Max.X <= pills[a].Min.X
                    || pills[a].Max.Y <= pills[b].Min.Y || pills[b].Max.Y <= pills[a].Min.Y;
                Assert.True(apart, $"{pills[a]} overlaps {pills[b]} with {balance} coins");
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) Rect(Component screen, string name)
    {
        // Taking the smallest and largest of the four corners makes the result independent of
        // their order.
        var corners = new Vector3[4];
        screen.SceneObject.Transform.Find(name)!.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}
