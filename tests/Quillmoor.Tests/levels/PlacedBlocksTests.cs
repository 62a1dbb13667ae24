/*
 * Writes small level files into a temporary content folder, loads them, and compares what the game
 * lays out for mirrored or turned blocks with plain ones. Laid does this for most tests: it proves
 * a one-level game and reads the layout from the blocks that are then spawned in
 * GenerationManager. That spawned level is shared state, replaced by the next Laid call, so blocks
 * and navigation meshes must be taken before another level is laid. The Same overloads compare
 * positions and boxes within a small tolerance.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>Blocks a level sets down mirrored or turned: the layout, the navigation mesh and the check follow.</summary>
public sealed class PlacedBlocksTests : FrameworkTest
{
    /// <summary>
    /// Largest distance between two points that still count as the same, to absorb float rounding
    /// from mirroring and turning.
    /// </summary>
    private const float Near = 1e-4f;

    /// <summary>
    /// Mirror false and turn 0 give the plain name, the order of the keys does not matter, and the
    /// name puts mirror before turn and writes 270.0 as 270.
    /// </summary>
    [Theory]
    [InlineData("\"first-couple\"", "first-couple")]
    [InlineData("{ \"block\": \"first-couple\" }", "first-couple")]
    [InlineData("{ \"block\": \"first-couple\", \"mirror\": false, \"turn\": 0 }", "first-couple")]
    [InlineData("{ \"block\": \"first-couple\", \"mirror\": true }", "first-couple (mirror)")]
    [InlineData("{ \"turn\": 270.0, \"block\": \"first-couple\" }", "first-couple (turn 270)")]
    [InlineData("{ \"block\": \"first-couple\", \"turn\": 180, \"mirror\": true }", "first-couple (mirror, turn 180)")]
    public void A_block_is_an_id_or_an_object_naming_it_with_its_mirror_and_turn(string entry, string name)
    {
        using var folder = new ContentFolder();
        folder.Edit("levels.json", "levels/0/blocks", $"[{entry}, \"second-couple\"]");

        var content = ContentLoader.LoadFolder(folder.Root);

        Assert.Equal(GameContent.BlockTemplatePrefix + name, content.Levels[0].blocks[0].Name);
        // Set down plainly it is the block file's own template.
        Assert.Equal(name == "first-couple", content.Blocks.Contains(content.Levels[0].blocks[0]));
    }

    // turn-left is drawn as turn-right's mirror, so the mirrored turn-right must lay out as it does.
    [Fact]
    public void A_mirrored_turn_right_leaves_to_the_left_as_turn_left_does()
    {
        var mirrored = Laid("\"two-in-a-row\", { \"block\": \"turn-right\", \"mirror\": true }, \"second-couple\"");
        var left = Laid("\"two-in-a-row\", \"turn-left\", \"second-couple\"");

        // Agreement with turn-left alone would also hold if neither level turned, so the finish
        // must lie over 5 m to the left of the spawn.
        Assert.True(mirrored.Finish.Position.X < mirrored.Spawn!.Value.Position.X - 5f, $"finish at {mirrored.Finish.Position}");
        Same(left.Finish.Position, mirrored.Finish.Position);
        Same(left.Ground, mirrored.Ground);
        Same(left.Obstacles, mirrored.Obstacles);
        Assert.Equal(left.Coins.Count, mirrored.Coins.Count);
        // Compared index by index: the mirrored block has to keep coins, couples and waypoints in
        // the same order, not just in the same places.
        for (int i = 0; i < left.Coins.Count; i++)
        {
            Same(left.Coins[i].Position, mirrored.Coins[i].Position);
        }

        Assert.Equal(left.Couples.Count, mirrored.Couples.Count);
        for (int i = 0; i < left.Couples.Count; i++)
        {
            Same(left.Couples[i].Forward, mirrored.Couples[i].Forward);
            Assert.Equal(left.Couples[i].Waypoints.Length, mirrored.Couples[i].Waypoints.Length);
            for (int j = 0; j < left.Couples[i].Waypoints.Length; j++)
            {
                Same(left.Couples[i].Waypoints[j], mirrored.Couples[i].Waypoints[j]);
            }
        }

        Assert.Contains(mirrored.Couples, c => c.Block == "turn-right (mirror)");
    }

    // Its end point turns with it: garden ends 20 m ahead, so turned a quarter it ends 20 m to the right, facing right.
    [Fact]
    public void A_turned_block_ends_at_its_turned_end_point_and_the_next_block_follows_it_turned()
    {
        var layout = Laid("\"patrol-line\", { \"block\": \"garden\", \"turn\": 90 }, \"second-couple\"");
        var blocks = GenerationManager.SpawnedBlocks;

        Assert.Equal(GameContent.BlockTemplatePrefix + "garden (turn 90)", blocks[1].Name);
        // A quarter turn takes the end point from (0, 0, 20) to (20, 0, 0), and the next block
        // starts there with its forward along +X.
        Same(blocks[1].Transform.Position + new Vector3(20f, 0f, 0f), blocks[2].Transform.Position);
        Same(Vector3.UnitX, blocks[2].Transform.Forward);
        // The couple's first waypoint lies further right than its block's origin, which shows that
        // the contents turn with the block.
        Assert.Contains(layout.Couples, c => c.Block == "second-couple" && c.Waypoints[0].X > blocks[2].Transform.Position.X);
    }

    // The walk between two points is as long as the walk between their mirror images.
    [Fact]
    public void The_navigation_mesh_of_a_mirrored_block_is_the_mirror_of_the_plain_one()
    {
        var plain = Laid("\"patrol-line\", \"garden\"");
        // Baked before the second Laid call, since Bake takes no argument and works on the level
        // laid at that moment.
        var plainMesh = NavMeshBaker.Bake();
        var mirrored = Laid("{ \"block\": \"patrol-line\", \"mirror\": true }, { \"block\": \"garden\", \"mirror\": true }");
        var mirroredMesh = NavMeshBaker.Bake();

        var from = plain.Spawn!.Value.Position;
        Same(Mirror(from), mirrored.Spawn!.Value.Position);
        // Targets come from the plain layout only; their mirror images are computed, so the
        // mirrored mesh is tested against points it did not supply.
        var targets = new List<Vector3> { plain.Finish.Position };
        foreach (var coin in plain.Coins)
        {
            targets.Add(coin.Position);
        }

        foreach (var couple in plain.Couples)
        {
            targets.AddRange(couple.Waypoints);
        }

        var path = new NavMeshPath();
        foreach (var to in targets)
        {
            Assert.True(plainMesh.CalculatePath(from, to, NavMesh.AllAreas, path), $"no path to {to}");
            // Read out now, because the next CalculatePath fills the same path object.
            float length = path.Length;
            Assert.True(mirroredMesh.CalculatePath(Mirror(from), Mirror(to), NavMesh.AllAreas, path), $"no path to {Mirror(to)}");
            Assert.Equal(length, path.Length, 3);
        }
    }

    private static LevelLayout Laid(string blocks)
    {
        using var folder = new ContentFolder();
        // Replaces the whole list of levels, so the one described here is level 1, the number
        // passed to Prove.
        folder.Edit("levels.json", "levels", $"[{{ \"blocks\": [{blocks}] }}]");
        var verdict = LevelProof.Prove(ContentLoader.LoadFolder(folder.Root), 1);
        // A level that fails the check stops the test here with the verdict as its message, before
        // any layout is compared.
        Assert.True(verdict.IsOk, verdict.ToString());
        return LevelLayout.Read(GenerationManager.SpawnedBlocks, GenerationManager.GetLevelFinishPosition());
    }

    /// <summary>
    /// Reflects across the plane x = 0: (3, 0, 5) becomes (-3, 0, 5).
    /// </summary>
    private static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

    private static void Same(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Near, $"expected {expected}, found {actual}");

    private static void Same(List<NavBox> expected, List<NavBox> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Same(expected[i].Center, actual[i].Center);
            Same(expected[i].HalfExtents, actual[i].HalfExtents);
            // Rotations are compared by where they take the X and Z axes, because a quaternion and
            // its negative are the same turn though their components differ.
            Same(Vector3.Transform(Vector3.UnitX, expected[i].Rotation), Vector3.Transform(Vector3.UnitX, actual[i].Rotation));
            Same(Vector3.Transform(Vector3.UnitZ, expected[i].Rotation), Vector3.Transform(Vector3.UnitZ, actual[i].Rotation));
        }
    }
}
