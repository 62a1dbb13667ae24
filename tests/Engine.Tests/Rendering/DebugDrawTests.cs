/*
 * Checks how long debug labels and shapes live: labels are cleared by the next frame, while shapes
 * stay for a frame or their duration and are dropped at once when the overlay is off.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class DebugDrawTests : EngineTest
{
    [Fact]
    public void Labels_are_immediate_and_stack_down_from_the_top_left_corner()
    {
        DebugOverlay.Label("one");
        DebugOverlay.Label(new Rect(0, 1882, 1080, 38), "16.7 ms (60 fps)", 76, new Color(0, 0, 0.5f));
        DebugOverlay.Label("two");

        var labels = DebugOverlay.Labels;
        Assert.Equal(3, labels.Count);
        // Y grows upwards, so the later label's top must not pass the first one's bottom. The
        // label with its own rectangle takes no part in the stack.
        Assert.True(labels[2].ScreenRect.YMax < labels[0].ScreenRect.Y + 1e-3f);
        Assert.True(labels[0].ScreenRect.YMax <= Screen.Height);
        Assert.Equal(76, labels[1].FontSize);

        Host.RunFrame();
        Assert.Empty(DebugOverlay.Labels);
    }

    [Fact]
    public void Shapes_last_their_frame_or_their_duration_and_nothing_is_kept_while_the_overlay_is_off()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        Assert.Empty(DebugDraw.Shapes);

        DebugOverlay.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        DebugDraw.Sphere(Vector3.Zero, 1f, Color.Green, duration: 0.5f);
        Assert.Equal(2, DebugDraw.Shapes.Count);

        Host.RunFrame();
        Assert.Equal(DebugShapeKind.Sphere, Assert.Single(DebugDraw.Shapes).Kind);

        // 0.6 s outlasts the sphere's 0.5 s.
        Host.RunFor(0.6f);
        Assert.Empty(DebugDraw.Shapes);
    }
}
