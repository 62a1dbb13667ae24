using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class DebugDrawTests : EngineTest
{
    [Fact]
    public void Shapes_last_their_frame_or_their_duration_and_nothing_is_kept_while_the_overlay_is_off()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        Assert.Empty(DebugDraw.Shapes);

        DebugOverlay.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        DebugDraw.Sphere(Vector3.Zero, 1f, Color.Green, duration: 0.5f);
        DebugOverlay.Label("hello");
        Assert.Equal(2, DebugDraw.Shapes.Count);
        Assert.Single(DebugOverlay.Labels);

        Host.RunFrame();
        Assert.Equal(DebugShapeKind.Sphere, Assert.Single(DebugDraw.Shapes).Kind);
        Assert.Empty(DebugOverlay.Labels);

        Host.RunFor(0.6f);
        Assert.Empty(DebugDraw.Shapes);
    }
}
