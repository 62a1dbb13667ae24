/*
 * Tests how FaultPlaces turns the text of a fault, or the path in a refused file, into a point on
 * the editor's map. Expected points are given in a block's own axes and carried into the world by
 * the place ChainLayout found for it. The built-in levels serve as data, so changing those blocks
 * can break the numbers here.
 */
using System.Numerics;
using Quillmoor.Editing;
using Xunit;

namespace Quillmoor.Tests;

public sealed class FaultPlacesTests : IDisposable
{
    private readonly TempFolder temp = new("quillmoor-editor-");
    private readonly ContentDocument document;

    public FaultPlacesTests()
    {
        string folder = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(folder);
        document = ContentDocument.Open(folder);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>Level 3 is two-in-a-row (a couple, a coin) then second-couple (a couple, two coins): things are counted on through the chain.</summary>
    [Theory]
    [InlineData("coin 1 inside an obstacle (block \"two-in-a-row\")", "two-in-a-row", 4f, 12f)]
    [InlineData("coin 3 off the ground (block \"second-couple\")", "second-couple", 4f, 4f)]
    [InlineData("couple 2 waypoint 2 cannot be reached from the spawn (block \"second-couple\")", "second-couple", -2f, 12f)]
    [InlineData("couple 1 sees the spawn in the first 1.5 s (block \"two-in-a-row\")", "two-in-a-row", -3f, 13f)]
    [InlineData("the spawn off the ground (block \"two-in-a-row\")", "two-in-a-row", 0f, 2f)]
    [InlineData("the finish cannot be reached from the spawn (block \"second-couple\")", "second-couple", 0f, 20f)]
    public void A_fault_is_placed_on_the_thing_it_names_counting_along_the_chain(string message, string block, float x, float z)
    {
        // The layout takes a zero-based index, so 2 is level 3.
        var places = ChainLayout.Of(document, 2);
        // Single relies on the block standing only once in this chain; a repeat would throw.
        var place = places.Single(p => p.Id == block);

        Assert.Equal(place.ToWorld(new Vector3(x, 0f, z)), FaultPlaces.Of(message, places, document.Blocks));
    }

    [Fact]
    public void A_patrol_through_an_obstacle_is_marked_between_its_two_waypoints()
    {
        var places = ChainLayout.Of(document, 20);
        var w = document.Blocks["crate-maze"].Enemies[0].Waypoints;

        var at = FaultPlaces.Of("couple 1 walks through an obstacle from waypoint 4 to waypoint 1 (block \"crate-maze\")", places, document.Blocks);

        // Messages count waypoints from one, so 4 and 1 are w[3] and w[0]. The mark is the
        // midpoint of the two after both are in world axes.
        Assert.Equal((places[0].ToWorld(w[3].Value) + places[0].ToWorld(w[0].Value)) * 0.5f, at);
    }

    [Theory]
    [InlineData("blocks/crate-maze.json", "$.coins[2].position", true)]
    [InlineData("blocks/crate-maze.json", "$.ground", false)]
    [InlineData("levels.json", "$.levels[20].blocks[0]", false)]
    public void A_refused_file_is_marked_at_the_item_its_path_names_or_its_block(string file, string path, bool item)
    {
        var places = ChainLayout.Of(document, 20);

        var at = FaultPlaces.OfFile(Path.Combine(document.Folder, file), path, places, document.Blocks);

        // A path into the levels file names no item in a block, so there is nothing to mark.
        if (file == "levels.json")
        {
            Assert.Null(at);
            return;
        }

        // JSON paths count from zero, unlike messages: coins[2] is Coins[2]. A path without an
        // index, such as $.ground, falls back to the block's origin.
        Assert.Equal(item ? places[0].ToWorld(document.Blocks["crate-maze"].Coins[2].Position.Value) : places[0].Origin, at);
    }

    [Fact]
    public void A_message_that_names_no_place_has_none()
    {
        Assert.Null(FaultPlaces.Of("no winning route found in 20 s", ChainLayout.Of(document, 0), document.Blocks));
        // This message names no block either, yet it does get a point, (0, 2) in the first level.
        Assert.Equal(new Vector2(0f, 2f), FaultPlaces.Of("no player spawn", ChainLayout.Of(document, 0), document.Blocks));
    }
}
