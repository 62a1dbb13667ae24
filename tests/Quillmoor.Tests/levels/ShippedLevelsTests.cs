/*
 * Holds the built-in levels to the content check and to numeric design limits on patrol time,
 * patrol speed and the place of the first couple. The per-level test relies on LevelProof to build
 * a level and then reads the layout back from GenerationManager. The remaining tests pin the
 * PatrolLoop arithmetic behind those limits on small hand-made routes.
 */
using System.Numerics;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>The levels the game ships with: all playable, and built to the designers' rules.</summary>
public sealed class ShippedLevelsTests : FrameworkTest
{
    private static readonly GameContent Content = ContentLoader.LoadBuiltIn();

    [Fact]
    public void Every_shipped_level_passes_the_content_check()
    {
        var verdicts = LevelProof.ProveAll(Content);

        Assert.InRange(Content.Levels.Count, 15, 100);
        Assert.InRange(Content.Blocks.Count, 10, 100);
        Assert.All(verdicts, v => Assert.True(v.IsOk, v.ToString()));
        Assert.Equal("level 1: ok (1 couple, 1 coin)", verdicts[0].ToString());
    }

    /// <summary>
    /// Numbers run from 1 up to and including the count, since LevelProof.Prove takes 1-based
    /// levels.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 1; i <= Content.Levels.Count; i++)
        {
            levels.Add(i);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Patrols_loop_in_3_to_8_seconds_and_the_first_couple_is_on_the_first_screen(int level)
    {
        // Must come before the layout is read: proving the level is what leaves its blocks in
        // GenerationManager.
        Assert.True(LevelProof.Prove(Content, level).IsOk);
        var layout = LevelLayout.Read(GenerationManager.SpawnedBlocks, GenerationManager.GetLevelFinishPosition());

        foreach (var couple in layout.Couples)
        {
            float seconds = PatrolLoop.Seconds(couple.Waypoints, Content.Enemies.patrolSpeed);
            // Zero seconds means a couple that stands still, which is allowed; the 3 to 8 s range
            // binds only those that walk.
            Assert.True(seconds == 0f || seconds is >= 3f and <= 8f, $"a loop of {seconds} s in block {couple.Block}");
        }

        // The opening camera looks about 17 m ahead of the player; the first couple stays well inside that.
        var first = layout.Couples[0].Waypoints[0] - layout.Spawn!.Value.Position;
        Assert.InRange(first.Z, 0f, 13f);
        Assert.InRange(Math.Abs(first.X), 0f, 4.5f);
    }

    [Fact]
    public void Couples_walk_well_below_the_players_speed()
    {
        Assert.InRange(Content.Enemies.patrolSpeed, 0.1f, Content.Player.speed * 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 4f, 1f)]
    [InlineData(13f, 1f, 0f)]
    public void A_patrol_is_walked_leg_by_leg_and_closes_back_to_its_first_waypoint(float distance, float x, float z)
    {
        // A 4 by 2 rectangle: 12 m a loop.
        Vector3[] square = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 2f), new(0f, 0f, 2f)];

        // Distance wraps at the 12 m loop, so 13 m lands 1 m along the first leg. At 5 m the 4 m
        // leg is used up and 1 m of the next one is walked, giving (4, 0, 1).
        var at = PatrolLoop.PointAt(square, distance, Vector3.UnitZ, out var heading);

        Assert.Equal(12f, PatrolLoop.Length(square));
        Assert.Equal(6f, PatrolLoop.Seconds(square, 2f));
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), at) < 1e-4f, $"at {at}");
        Assert.Equal(1f, heading.Length(), 4);
    }

    [Fact]
    public void A_couple_that_stands_still_keeps_its_place_and_its_heading()
    {
        // Two equal waypoints make a loop of zero length, so there is no direction to derive and
        // no length to wrap by; the heading passed in must come back unchanged.
        Vector3[] still = [new(1f, 0f, 5f), new(1f, 0f, 5f)];

        var at = PatrolLoop.PointAt(still, 7f, Vector3.UnitX, out var heading);

        Assert.Equal(still[0], at);
        Assert.Equal(Vector3.UnitX, heading);
        Assert.Equal(0f, PatrolLoop.Seconds(still, 2f));
    }
}
