/*
 * Pins down StateDifference.Between, which returns null when two objects count as the same state
 * and otherwise a text saying where they differ. Pair turns each row's text into a fresh object
 * and a used one, and the theory looks only at whether a difference came back. The separate fact
 * fixes the wording of that difference.
 */
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>What the statics test takes for the same state, and what for another.</summary>
public sealed class StateDifferenceTests
{
    [Theory]
    [InlineData("a list emptied after it grew", true)]
    [InlineData("a buffer grown, emptied again", true)]
    [InlineData("a node that points at itself", true)]
    [InlineData("a list with an item", false)]
    [InlineData("a buffer with an item left beyond the fresh length", false)]
    [InlineData("a flag left set in a table", false)]
    [InlineData("a handler left subscribed", false)]
    public void Tells_state_left_behind_from_room_kept(string change, bool same)
    {
        var (fresh, now) = Pair(change);

        Assert.Equal(same, StateDifference.Between(fresh, now) is null);
    }

    /// <summary>
    /// The fresh object is passed first; swapped, the text would read 0 now, 7 fresh.
    /// </summary>
    [Fact]
    public void The_difference_names_the_place_and_both_values() =>
        Assert.Equal(".Items[1]: 7 now, 0 fresh", StateDifference.Between(new Box { Items = new int[4] }, new Box { Items = [0, 7, 0, 0] }));

    private static (object Fresh, object Now) Pair(string change)
    {
        switch (change)
        {
            case "a list emptied after it grew":
                var grown = new List<int>(Enumerable.Range(0, 100));
                // Clear sets the count to 0 but keeps the capacity, the only thing left to differ
                // from a new list.
                grown.Clear();
                return (new List<int>(), grown);
            case "a buffer grown, emptied again":
                return (new Box { Items = new int[4] }, new Box { Items = new int[16] });
            case "a node that points at itself":
                var a = new Node();
                a.Next = a;
                var b = new Node();
                b.Next = b;
                // Each node loops to itself, so a comparison that followed Next without
                // remembering visited nodes would not end.
                return (a, b);
            case "a list with an item":
                return (new List<string>(), new List<string> { "left" });
            case "a buffer with an item left beyond the fresh length":
                // The 3 sits at index 5, while the fresh array ends at index 3: comparing only the
                // shared length would miss it.
                return (new Box { Items = new int[4] }, new Box { Items = [0, 0, 0, 0, 0, 3] });
            case "a flag left set in a table":
                return (new bool[8], new[] { false, false, true, false, false, false, false, false });
            // Text without a case above lands here, so a new row needs its own case.
            default:
                Action handler = () => { };
                return (new Node(), new Node { Handler = handler });
        }
    }

    private sealed class Box
    {
        public int[] Items { get; init; } = [];
    }

    private sealed class Node
    {
        public Node? Next { get; set; }
        public Action? Handler { get; init; }
    }
}
