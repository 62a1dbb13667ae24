/*
 * Builds levels from small templates made in code and checks which design is chosen, where its
 * blocks stand and where the finish lies. The constructor creates the level and generation
 * managers; a test then assigns the designs and raises Events.Reset, which does the building.
 * Results are read from the static members of GenerationManager, and the level number comes from
 * the win count in Prefs. Blocks chain through their end points, so each one's place and heading
 * depend on those before it.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class LevelGenerationTests : FrameworkTest
{
    /// <summary>
    /// Off the origin on two axes, so a position that left the offset out would not match.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 0f, 5f);
    private readonly GenerationManager generation;

    /// <summary>
    /// Both managers have to exist before a test raises an event, since they do their work as
    /// listeners.
    /// </summary>
    public LevelGenerationTests()
    {
        new SceneObject(nameof(LevelsManager)).AddComponent<LevelsManager>();
        generation = new SceneObject(nameof(GenerationManager)).AddComponent<GenerationManager>();
        generation.startOffset = Start;
    }

    // Stands in for a spawner: notes where its block stood when the block was created.
    private sealed class PlacementProbe : Behaviour
    {
        public Vector3 CreatedAt { get; private set; }

        /// <summary>
        /// Runs while the block is being created, so a block moved into place only afterwards would
        /// record the wrong position.
        /// </summary>
        protected override void OnCreate() => CreatedAt = Transform.Position;
    }

    private sealed class CountingStore : MemoryKeyValueStore
    {
        public int Saves { get; private set; }

        public override void Save() => Saves++;
    }

    [Fact]
    public void A_fresh_store_plays_level_one_on_the_first_design()
    {
        generation.levels = [Design("a", 0f), Design("b", 0f)];

        Events.Reset.Call();

        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.Equal(["a0"], SpawnedBlockNames.Read());
    }

    /// <summary>
    /// The design is the win count modulo the number of designs: 7 wins show level 8, and 7 % 3 = 1
    /// picks "b".
    /// </summary>
    [Theory]
    [InlineData(1, 2, "b0")]
    [InlineData(2, 3, "c0")]
    [InlineData(3, 4, "a0")]
    [InlineData(7, 8, "b0")]
    public void Won_levels_raise_the_level_and_cycle_through_the_designs(int wins, int level, string firstBlock)
    {
        generation.levels = [Design("a", 0f), Design("b", 0f), Design("c", 0f)];
        for (int i = 0; i < wins; i++)
        {
            Events.RequestLevelIncrease.Call();
        }

        Events.Reset.Call();

        Assert.Equal(wins, Prefs.GetInt(LevelsManager.LevelKey));
        Assert.Equal(level, LevelsManager.GetLevel());
        Assert.Equal(firstBlock, SpawnedBlockNames.Read()[0]);
    }

    [Fact]
    public void Each_win_is_saved_as_soon_as_it_is_counted()
    {
        var store = new CountingStore();
        Prefs.Store = store;

        Events.RequestLevelIncrease.Call();

        Assert.Equal(1, store.GetInt(LevelsManager.LevelKey));
        Assert.Equal(1, store.Saves);
    }

    /// <summary>
    /// The level shown is the stored count plus one, which a negative count puts below 1 and
    /// int.MaxValue overflows. Such values are treated as no wins at all.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_stored_level_no_level_can_follow_plays_level_one_on_the_first_design(int stored)
    {
        generation.levels = [Design("a", 0f), Design("b", 0f), Design("c", 0f)];
        Prefs.SetInt(LevelsManager.LevelKey, stored);

        Events.Reset.Call();
        Events.Reset.Call();

        Assert.Equal(1, LevelsManager.GetLevel());
        Assert.Equal("a0", SpawnedBlockNames.Read()[0]);
        // Two resets read the same bad value but log a single warning.
        Assert.Equal(LogLevel.Warning, Assert.Single(Log.Entries).Level);

        // Counting starts again from zero wins, so this win leads to level 2 whatever was stored.
        Events.RequestLevelIncrease.Call();
        Assert.Equal(2, LevelsManager.GetLevel());
    }

    [Fact]
    public void Three_straight_blocks_stand_twenty_apart_and_the_finish_at_the_end_of_the_last()
    {
        generation.levels = [Design("a", 0f, 0f, 0f)];

        Events.Reset.Call();

        var blocks = GenerationManager.SpawnedBlocks;
        Assert.Equal(3, blocks.Count);
        for (int i = 0; i < 3; i++)
        {
            var expected = Start + new Vector3(0f, 0f, 20f * i);
            Assert.Equal(expected, blocks[i].Transform.Position);
            // The block must already stand in its place when its components are created, not be
            // moved there later.
            Assert.Equal(expected, blocks[i].GetComponent<PlacementProbe>()!.CreatedAt);
            Assert.Null(blocks[i].Transform.Parent);
        }

        Assert.Equal(Start + new Vector3(0f, 0f, 60f), GenerationManager.GetLevelFinishPosition());
        Assert.Equal(Quaternion.Identity, GenerationManager.GetLevelFinishRotation());
        // The length equals the finish's Z, 5 + 60, so the start offset is part of it and the
        // blocks' own 60 is not the whole.
        Assert.Equal(65f, GenerationManager.GetLevelLength());
    }

    [Fact]
    public void A_block_turned_ninety_degrees_turns_the_rest_of_the_chain()
    {
        generation.levels = [Design("a", 90f, 0f)];

        Events.Reset.Call();

        var second = GenerationManager.SpawnedBlocks[1].Transform;
        // The turn sits at the first block's end, so it leaves the second block's position alone
        // and changes only its heading.
        Assert.Equal(Start + new Vector3(0f, 0f, 20f), second.Position);
        AssertNear(90f, second.EulerAngles.Y);
        // The second block's own 20 forward now run along +X.
        AssertNear(Start + new Vector3(20f, 0f, 20f), GenerationManager.GetLevelFinishPosition());
        AssertNear(90f, MathUtil.ToEuler(GenerationManager.GetLevelFinishRotation()).Y);
    }

    [Fact]
    public void A_second_reset_destroys_the_first_levels_blocks_at_the_end_of_the_frame_and_keeps_only_its_own()
    {
        generation.levels = [Design("a", 0f, 0f)];
        Events.Reset.Call();
        // A copy, so the first level's blocks stay at hand whatever the next reset does to the
        // list.
        var first = GenerationManager.SpawnedBlocks.ToArray();

        Events.Reset.Call();

        // Between the reset and the end of the frame, old and new blocks exist side by side; only
        // the list tells them apart.
        Assert.All(first, b => Assert.True(b.DestroyPending && !b.IsDestroyed));
        Assert.Equal(2, GenerationManager.SpawnedBlocks.Count);
        Assert.DoesNotContain(GenerationManager.SpawnedBlocks, first.Contains);

        Host.RunFrame();
        Assert.All(first, b => Assert.True(b.IsDestroyed));
        Assert.All(GenerationManager.SpawnedBlocks, b => Assert.False(b.IsDestroyed));
        // Both levels use the same names, so leftovers from the first would raise this count to 4.
        Assert.Equal(2, Scene.Current.Roots.Count(r => r.SceneObject.Name == "a0" || r.SceneObject.Name == "a1"));
    }

    [Fact]
    public void A_design_without_blocks_puts_the_finish_at_the_start_unturned()
    {
        // A turned level is built first, so a finish left over from it would show up in the
        // asserts below.
        generation.levels = [Design("a", 90f)];
        Events.Reset.Call();
        generation.levels = [new Level()];

        Events.Reset.Call();

        Assert.Empty(GenerationManager.SpawnedBlocks);
        Assert.Equal(Start, GenerationManager.GetLevelFinishPosition());
        Assert.Equal(Quaternion.Identity, GenerationManager.GetLevelFinishRotation());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void No_designs_at_all_leave_the_level_empty_with_an_error_instead_of_a_crash()
    {
        // No designs are assigned in this test; the finish must still be usable, so it falls back
        // to the start.
        Events.Reset.Call();

        Assert.Empty(GenerationManager.SpawnedBlocks);
        Assert.Equal(Start, GenerationManager.GetLevelFinishPosition());
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_block_without_an_end_point_is_reported_and_the_next_one_starts_at_its_origin()
    {
        // Has a LevelBlock but no end point, so there is nothing for the next block to attach to.
        var open = new Template("open", () =>
        {
            var root = new SceneObject("open");
            root.AddComponent<LevelBlock>();
            return root;
        });
        generation.levels = [new Level { blocks = [Block("a0", 0f), open, Block("a2", 0f)] }];

        Events.Reset.Call();

        // The first block ends at 20 and "open" stands there. With no end of its own it adds no
        // length, so the third block starts at 20 too and ends at 40.
        Assert.Equal(Start + new Vector3(0f, 0f, 20f), GenerationManager.SpawnedBlocks[2].Transform.Position);
        Assert.Equal(Start + new Vector3(0f, 0f, 40f), GenerationManager.GetLevelFinishPosition());
        Assert.Contains("'open'", Log.Entries.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_destroyed_manager_builds_nothing_more()
    {
        generation.levels = [Design("a", 0f)];
        Scene.Destroy(generation.SceneObject);
        // The manager is gone only once the frame has run; a reset before that would not test a
        // destroyed one.
        Host.RunFrame();

        Events.Reset.Call();

        Assert.Empty(GenerationManager.SpawnedBlocks);
    }

    // A design of blocks named after it ("a0", "a1", ...), each ending 20 ahead and turned by its yaw.
    private static Level Design(string name, params float[] turns)
    {
        var blocks = new Template[turns.Length];
        // No turns at all give a design with an empty block list.
        for (int i = 0; i < turns.Length; i++)
        {
            blocks[i] = Block($"{name}{i}", turns[i]);
        }

        return new Level { blocks = blocks };
    }

    /// <summary>
    /// The factory makes new objects on each call, so one template can serve several levels. The
    /// yaw is set on the end point and therefore turns what follows, not this block.
    /// </summary>
    private static Template Block(string name, float yaw) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent<PlacementProbe>();
        var endPoint = new SceneObject("End");
        // Without keeping the world position, the values set below are plain offsets from the
        // block's root.
        endPoint.Transform.SetParent(root.Transform, worldPositionStays: false);
        endPoint.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        endPoint.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        root.AddComponent<LevelBlock>().endPoint = endPoint.Transform;
        return root;
    });

    /// <summary>
    /// Turns go through float trigonometry, so exact equality would be too strict.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.Equal(expected, actual, 3);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
