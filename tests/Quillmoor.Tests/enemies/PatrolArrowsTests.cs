using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PatrolArrowsTests : FrameworkTest
{
    // A square the couple walks round, 4 m a side, far from the player.
    private static readonly Vector3[] Square = [new(10f, 0f, 10f), new(10f, 0f, 14f), new(14f, 0f, 14f), new(14f, 0f, 10f)];

    private readonly EnemyScene scene;

    public PatrolArrowsTests() => scene = new EnemyScene();

    [Fact]
    public void On_the_overlay_arrows_lie_along_the_patrol_and_point_the_way_the_couple_walks()
    {
        var enemy = scene.Spawn(Square[0], 0f, Square);
        scene.Host.RunFrame();
        Assert.Empty(DebugDraw.Shapes);

        DebugOverlay.Enabled = true;
        var before = enemy.GetPosition();
        scene.Host.RunFrame();
        var shafts = Shafts();
        scene.Host.RunFor(0.3f);
        var walked = Vector3.Normalize(enemy.GetPosition() - before);

        // One arrow every 1.5 m of the loop (a little over 16 m, rounded at the corners), each flat on the ground.
        float loop = enemy.GetComponent<Spline>()!.Length;
        Assert.InRange(loop, 16f, 18f);
        Assert.Equal((int)(loop / PatrolArrows.Spacing), shafts.Count);
        Assert.All(shafts, s => Assert.Equal(PatrolArrows.ArrowLength, s.Length(), 3));
        Assert.All(shafts, s => Assert.Equal(0f, s.Y, 4));
        // The first sits where the patrol starts and points where the couple went.
        Assert.True(Vector3.Dot(Vector3.Normalize(shafts[0]), walked) > 0.9f, $"arrow {shafts[0]} against the walk {walked}");
    }

    [Fact]
    public void A_broken_up_couple_and_a_still_one_show_no_arrows()
    {
        // Still as the content writes it: two waypoints on one spot.
        var spot = new Vector3(-10f, 0f, 10f);
        var still = scene.Spawn(spot, 0f, spot, spot);
        var walking = scene.Spawn(Square[0], 0f, Square);
        walking.OnKilledByPlayer();
        DebugOverlay.Enabled = true;

        scene.Host.RunFrame();

        Assert.Empty(Shafts());
        Assert.All(DebugDraw.Shapes, s => Assert.False(float.IsNaN(s.A.X) || float.IsNaN(s.B.X)));
        Assert.False(still.IsKilled());
    }

    // Every arrow is its shaft followed by its two barbs.
    private static List<Vector3> Shafts()
    {
        var lines = new List<DebugShape>();
        foreach (var shape in DebugDraw.Shapes)
        {
            if (shape.Kind == DebugShapeKind.Line)
            {
                lines.Add(shape);
            }
        }

        var shafts = new List<Vector3>();
        for (int i = 0; i + 2 < lines.Count; i += 3)
        {
            shafts.Add(lines[i].B - lines[i].A);
        }

        return shafts;
    }
}
