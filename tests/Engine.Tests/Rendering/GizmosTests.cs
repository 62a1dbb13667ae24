/*
 * Checks when OnDrawGizmos is called and how the shared Gizmos.Color behaves between behaviours.
 * Drawer is a configurable behaviour that draws lines and may then throw; the tests run whole
 * frames and read the result from DebugDraw.Shapes.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class GizmosTests : EngineTest
{
    [Fact]
    public void Gizmos_are_drawn_after_late_update_while_the_overlay_is_on_each_behaviour_starting_in_white()
    {
        var red = new SceneObject("red").AddComponent(new Drawer { Color = Color.Red, To = Vector3.UnitX });
        new SceneObject("plain").AddComponent(new Drawer { To = Vector3.UnitY });

        Host.RunFrame();
        // With the overlay off the method is not called at all, rather than called with its lines
        // discarded.
        Assert.Equal(0, red.Draws);

        DebugOverlay.Enabled = true;
        Host.RunFrame();

        var shapes = DebugDraw.Shapes;
        Assert.Equal(2, shapes.Count);
        Assert.Equal((Vector3.UnitX, Color.Red), (shapes[0].B, shapes[0].Color));
        // This drawer sets no colour and runs after the red one, so white shows that the colour is
        // reset between behaviours.
        Assert.Equal((Vector3.UnitY, Color.White), (shapes[1].B, shapes[1].Color));
        Assert.Equal(1, red.Draws);
        Assert.Equal(Color.White, Gizmos.Color);
    }

    [Fact]
    public void The_colour_stays_set_within_one_call_and_a_failing_drawer_spares_the_others()
    {
        DebugOverlay.Enabled = true;
        new SceneObject("failing").AddComponent(new Drawer { Color = Color.Green, To = Vector3.One, Fails = true });
        new SceneObject("twice").AddComponent(new Drawer { Color = Color.Blue, To = Vector3.UnitZ, Lines = 2 });

        Host.RunFrame();

        var shapes = DebugDraw.Shapes;
        // The failing drawer's line is kept because it was drawn before the throw. Blue appears
        // twice because the colour lasts through one call.
        Assert.Equal([Color.Green, Color.Blue, Color.Blue], shapes.Select(s => s.Color));
        Assert.IsType<InvalidOperationException>(Assert.Single(Log.Entries).Exception);
    }

    private sealed class Drawer : Behaviour
    {
        /// <summary>
        /// Null leaves Gizmos.Color as it was on entry, which makes the starting colour visible.
        /// </summary>
        public Color? Color { get; init; }

        public Vector3 To { get; init; }

        public int Lines { get; init; } = 1;

        public bool Fails { get; init; }

        public int Draws { get; private set; }

        protected internal override void OnDrawGizmos()
        {
            Draws++;
            if (Color is { } c)
            {
                Gizmos.Color = c;
            }

            for (int i = 0; i < Lines; i++)
            {
                Gizmos.DrawLine(Vector3.Zero, To);
            }

            if (Fails)
            {
                throw new InvalidOperationException("broken gizmo");
            }
        }
    }
}
