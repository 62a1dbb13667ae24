/*
 * Checks the line shapes that make up debug and gizmo arrows. Each arrow adds three lines to
 * DebugDraw.Shapes, the shaft first and then two barbs that start at the tip, and the tests read
 * them back by that index to check ends, lengths, angles and colours.
 */
using System.Numerics;
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ArrowDrawerTests : FrameworkTest
{
    /// <summary>
    /// Switches the overlay on before each test, as xUnit builds a new instance for each one.
    /// </summary>
    public ArrowDrawerTests() => DebugOverlay.Enabled = true;

    [Fact]
    public void The_default_arrow_along_z_has_a_unit_shaft_and_barbs_pointing_back_at_twenty_degrees_in_the_ground_plane()
    {
        ArrowDrawer.DrawDebug(Vector3.Zero, Vector3.UnitZ);

        var s = DebugDraw.Shapes;
        Assert.Equal(3, s.Count);
        Assert.All(s, shape => Assert.Equal((DebugShapeKind.Line, Color.White), (shape.Kind, shape.Color)));
        Assert.Equal((Vector3.Zero, Vector3.UnitZ), (s[0].A, s[0].B));
        // A barb of 0.25 at 20 degrees reaches about 0.086 sideways and 0.235 back, so it ends
        // near z 0.765.
        float side = 0.25f * MathF.Sin(20f * MathUtil.Deg2Rad);
        float back = 1f - 0.25f * MathF.Cos(20f * MathUtil.Deg2Rad);
        Near(new Vector3(-side, 0f, back), s[1].B);
        Near(new Vector3(side, 0f, back), s[2].B);
        Assert.Equal(Vector3.UnitZ, s[1].A);
        Assert.Equal(Vector3.UnitZ, s[2].A);
    }

    /// <summary>
    /// The last two cases point straight up and down, where the direction has no heading in the
    /// ground plane to turn the barbs from.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 4f, 0.25f, 20f)]
    [InlineData(-1f, 2f, 0.5f, 0.5f, 35f)]
    [InlineData(0f, 5f, 0f, 0.3f, 15f)]
    [InlineData(0f, -2f, 0f, 0.25f, 20f)]
    public void Each_barb_leaves_the_tip_at_the_head_angle_to_the_shaft_and_with_the_head_length(
        float x, float y, float z, float length, float angle)
    {
        var pos = new Vector3(1f, 2f, 3f);
        var direction = new Vector3(x, y, z);

        ArrowDrawer.DrawDebug(pos, direction, Color.Red, length, angle);

        var s = DebugDraw.Shapes;
        Assert.Equal(pos + direction, s[0].B);
        for (int i = 1; i <= 2; i++)
        {
            var barb = s[i].B - s[i].A;
            Assert.Equal(pos + direction, s[i].A);
            Assert.Equal(length, barb.Length(), 4);
            // Measured against the reversed direction because barbs run from the tip back toward
            // the tail.
            Assert.Equal(angle, MathUtil.Angle(barb, -direction), 2);
        }

        // Mirror images across the shaft: together they point straight back.
        Assert.Equal(0f, MathUtil.Angle(s[1].B - s[1].A + (s[2].B - s[2].A), -direction), 1);
    }

    [Fact]
    public void Gizmo_arrows_draw_in_the_gizmo_colour_which_a_given_colour_sets_for_what_follows()
    {
        // Three lines in the starting white, then three in red; the last arrow gives no colour and
        // inherits red, making six red in all.
        ArrowDrawer.DrawGizmos(Vector3.Zero, Vector3.UnitX);
        ArrowDrawer.DrawGizmos(Vector3.Zero, Vector3.UnitX, Color.Red, 0.25f, 20f);
        ArrowDrawer.DrawGizmos(Vector3.One, Vector3.UnitX);

        Assert.Equal(
            [Color.White, Color.White, Color.White, Color.Red, Color.Red, Color.Red, Color.Red, Color.Red, Color.Red],
            DebugDraw.Shapes.Select(s => s.Color));
        Assert.Equal(Color.Red, Gizmos.Color);
    }

    /// <summary>
    /// Compares by distance, since the sine and cosine steps leave small float errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
