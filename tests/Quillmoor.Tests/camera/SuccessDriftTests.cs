/*
 * Plays a recorded win of level 3 without a window, on a tall and on a wide screen, and follows
 * the camera through it. Until the win the drift object between follower and camera must stay at
 * zero offset. Over the next 300 frames the camera's world movement is measured, and after the
 * click on the success screen the offset has to be back at zero.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>
/// In play the camera is where the follow camera puts it; once a level is won it glides slowly
/// on until the winner stands below the success panel, and the next level starts back on the
/// follow camera.
/// </summary>
public sealed class SuccessDriftTests : FrameworkTest
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void After_a_win_the_camera_drifts_until_the_winner_stands_below_the_panel(int width, int height)
    {
        var playthrough = PlaythroughLibrary.BuiltIn().Single(f => f.Name == "level-03-win.jsonl").Parse();
        GameStartup.Boot(new BootOptions { Seed = playthrough.Seed, Level = playthrough.Level });
        Screen.SetSize(width, height);
        var watch = PlaythroughRun.Watch();
        var host = new HeadlessHost(PlaythroughRun.Step) { BeforeFrame = new PlaythroughPlayer(playthrough).Feed };
        var camera = Camera.Main!.Transform;
        // The chain is follower, drift, camera: the drift object's local position tells the glide
        // apart from the follower's own movement.
        var drift = camera.Parent!;
        Assert.NotNull(drift.Parent!.SceneObject.GetComponent<SmartCameraFollower>());

        // Any outcome ends the loop, a loss included, hence the check for Won right after it.
        while (watch.Outcome == PlaythroughOutcome.Unfinished)
        {
            Assert.Equal(Vector3.Zero, drift.LocalPosition);
            host.RunFrame();
        }

        Assert.Equal(PlaythroughOutcome.Won, watch.Outcome);
        var steps = new List<float>();
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            var before = camera.Position;
            host.RunFrame();
            steps.Add(Vector3.Distance(before, camera.Position));
        }

        // The largest of the 300 steps must show movement, at least 0.01, but no jump, at most
        // 0.15. Skip(240) then leaves the last 60 steps, which must all be under 0.01.
        Assert.InRange(steps.Max(), 0.01f, 0.15f);
        Assert.True(steps.Skip(4 * 60).Max() < 0.01f, "the drift settles");
        var panel = Bottom(GameSceneRun.Screen<Success>().SceneObject.Transform.Find("Panel")!.SceneObject);
        var feet = Player.GetPlayer()!.GetPosition();
        // Tests the feet and a point 1.6 above them, so the whole figure has to fit between the
        // screen's lower edge and the panel.
        foreach (var p in new[] { feet, feet + new Vector3(0f, 1.6f, 0f) })
        {
            var at = GameSceneRun.ScreenPointOf(p);
            Assert.InRange(at.Y, 0f, panel - 1f);
            Assert.InRange(at.X, 0f, width);
        }

        GameSceneRun.Screen<Success>().OnNextClick();
        for (int frame = 0; frame < 5 * 60 && !GameSceneRun.IsShown(GameSceneRun.Screen<Start>()); frame++)
        {
            host.RunFrame();
        }

        Assert.True(GameSceneRun.IsShown(GameSceneRun.Screen<Start>()));
        Assert.Equal(Vector3.Zero, drift.LocalPosition);
    }

    /// <summary>
    /// Y grows upwards here, so the smallest corner Y is the panel's lower edge.
    /// </summary>
    private static float Bottom(SceneObject part)
    {
        var corners = new Vector3[4];
        part.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return corners.Min(c => c.Y);
    }
}
