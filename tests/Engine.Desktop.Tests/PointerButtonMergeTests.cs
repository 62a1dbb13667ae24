/*
 * Feeds PointerButtonMerge a script of frames and checks which edge it returns for each one. Every
 * step gives raylib's pressed, released and down flags together with the count of raw presses and
 * whether the raw stream still holds the button. The theory writes the answers as a string, one
 * character a frame (v press, ^ release, . none), so timing is tested as well as number. The merge
 * carries state from call to call, so each test makes its own and calls Next once per frame, in
 * order.
 */
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class PointerButtonMergeTests
{
    // One frame per step: raylib's view (P pressed, R released, D down, - nothing), then the raw
    // presses counted since the last frame and whether the raw stream still holds the button.
    public static TheoryData<string, (string Raylib, int Raw, bool RawHeld)[], string> Cases() => new()
    {
        {
            "a slow click raylib sees, its raw press on the same frame, is one click",
            [("P", 1, true), ("D", 0, true), ("R", 0, false), ("-", 0, false)],
            "v.^."
        },
        {
            "a slow click whose raw press came one frame early is not doubled",
            [("-", 1, true), ("P", 0, true), ("D", 0, true), ("R", 0, false), ("-", 0, false)],
            ".v.^."
        },
        {
            "a click raylib lost becomes a press on the next frame and a release on the one after",
            [("-", 1, false), ("-", 0, false), ("-", 0, false), ("-", 0, false)],
            ".v^."
        },
        {
            "a quick click that raylib split over its next polls is counted once",
            [("-", 1, false), ("P", 0, false), ("R", 0, false), ("-", 0, false)],
            ".v^."
        },
        {
            "two lost clicks in one frame come out one edge a frame",
            [("-", 2, false), ("-", 0, false), ("-", 0, false), ("-", 0, false), ("-", 0, false), ("-", 0, false)],
            ".v^v^."
        },
        {
            "a raw press still held that raylib never saw is someone else's",
            [("-", 1, true), ("-", 0, true), ("-", 0, false), ("-", 0, false)],
            "...."
        },
        {
            "a lost click just before a hold is swallowed by the hold",
            [("P", 2, true), ("D", 0, true), ("D", 0, true), ("R", 0, false)],
            "v..^"
        },
        {
            "a lost click due on the frame of the next click's press keeps its place before it",
            [("-", 1, false), ("-", 1, true), ("P", 0, true), ("D", 0, true), ("R", 0, false)],
            ".v^v^"
        },
        {
            "without raw events raylib's edges pass straight through",
            [("P", 0, false), ("R", 0, false), ("P", 0, false), ("D", 0, false), ("R", 0, false)],
            "v^v.^"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Merges_raylib_with_the_raw_presses(string why, (string Raylib, int Raw, bool RawHeld)[] frames, string expected)
    {
        var merge = new PointerButtonMerge();
        var seen = new char[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            var (rl, raw, held) = frames[i];
            // Down is true on the press frame as well as while held, so P sets both pressed and
            // down, while R and - leave down false.
            var edge = merge.Next(rl == "P", rl == "R", rl is "P" or "D", raw, held);
            seen[i] = edge switch { PointerEdge.Press => 'v', PointerEdge.Release => '^', _ => '.' };
        }

        // The whole string is compared, so an edge one frame late fails even when the counts
        // agree: two lost clicks must give .v^v^. and not .v^.v^.
        Assert.True(expected == new string(seen), $"{why}: expected {expected}, got {new string(seen)}");
    }

    [Fact]
    public void A_flood_of_lost_clicks_is_capped_and_leaves_the_button_up()
    {
        var merge = new PointerButtonMerge();
        // All 1000 presses arrive in this one frame, none of them held. The returned edge is not
        // counted: a lost click comes out from the next frame on.
        merge.Next(false, false, false, 1000, false);
        int presses = 0, releases = 0;
        for (int i = 0; i < 100; i++)
        {
            var edge = merge.Next(false, false, false, 0, false);
            presses += edge == PointerEdge.Press ? 1 : 0;
            releases += edge == PointerEdge.Release ? 1 : 0;
        }

        // Without a cap, 100 frames at one edge a frame would give 50 presses. Eight clicks need
        // only 16 frames, so the queue has time to run dry and equal counts mean the button ended
        // up.
        Assert.InRange(presses, 1, 8);
        Assert.Equal(presses, releases);
    }
}
