using System.Collections.Immutable;

namespace Quillmoor.Editing;

/// <summary>The changes the side list makes to a level's chain, each giving levels.json's new state.</summary>
public static class ChainEdits
{
    public static EditorLevels Add(EditorLevels levels, int level, int at, string block) =>
        With(levels, level, Chain(levels, level).Insert(at, new ChainEntry(block)));

    /// <summary>Takes a block out of the chain; null for a level's only block.</summary>
    public static EditorLevels? Remove(EditorLevels levels, int level, int at) =>
        Chain(levels, level).Length <= 1 ? null : With(levels, level, Chain(levels, level).RemoveAt(at));

    /// <summary>Moves a block one place up (-1) or down (+1); null at either end.</summary>
    public static EditorLevels? Shift(EditorLevels levels, int level, int at, int by)
    {
        var chain = Chain(levels, level);
        int to = at + by;
        if (to < 0 || to >= chain.Length)
        {
            return null;
        }

        var entry = chain[at];
        return With(levels, level, chain.RemoveAt(at).Insert(to, entry));
    }

    public static EditorLevels Mirror(EditorLevels levels, int level, int at)
    {
        var entry = Chain(levels, level)[at];
        return With(levels, level, Chain(levels, level).SetItem(at, new ChainEntry(entry.Block, !entry.Mirror, entry.Turn)));
    }

    /// <summary>Turns a block a quarter turn further, clockwise seen from above.</summary>
    public static EditorLevels Turn(EditorLevels levels, int level, int at)
    {
        var entry = Chain(levels, level)[at];
        return With(levels, level, Chain(levels, level).SetItem(at, new ChainEntry(entry.Block, entry.Mirror, (entry.Turn + 90) % 360)));
    }

    /// <summary>A new level at the end of the play order, of one block.</summary>
    public static EditorLevels AddLevel(EditorLevels levels, string block) =>
        levels with { Levels = levels.Levels.Add(new EditorLevel([new ChainEntry(block)])) };

    private static ImmutableArray<ChainEntry> Chain(EditorLevels levels, int level) => levels.Levels[level].Blocks;

    // The level's line is written anew: its par stays, its old text goes.
    private static EditorLevels With(EditorLevels levels, int level, ImmutableArray<ChainEntry> chain) =>
        levels with { Levels = levels.Levels.SetItem(level, new EditorLevel(chain, levels.Levels[level].Par)) };
}
