using System.Runtime.CompilerServices;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

/// <summary>A level torn down is gone: nothing that outlives it, the pooled couples above all, keeps its objects.</summary>
public sealed class LevelReleaseTests : FrameworkTest
{
    [Fact]
    public void The_blocks_of_levels_played_before_are_collected()
    {
        var earlier = PlayAndWatchBlocks(cycles: 12);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int kept = 0;
        foreach (var block in earlier)
        {
            kept += block.IsAlive ? 1 : 0;
        }

        Assert.True(kept == 0, $"{kept} of {earlier.Count} blocks of levels torn down are still held");
    }

    // Out of line, so no local keeps a block alive. The level torn down last is left out: the
    // physics step's scratch may still name its colliders until the next step reuses it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> PlayAndWatchBlocks(int cycles)
    {
        GameStartup.Boot();
        var blocks = new List<WeakReference>();
        var found = new List<LevelBlock>();
        int lastButOne = 0;
        void Note()
        {
            lastButOne = blocks.Count - found.Count;
            found.Clear();
            foreach (var root in Scene.Current.Roots)
            {
                found.AddRange(root.SceneObject.GetComponentsInChildren<LevelBlock>(includeInactive: true));
            }

            foreach (var block in found)
            {
                blocks.Add(new WeakReference(block));
            }
        }

        Note();
        Events.PostReset += Note;
        var soak = new PlaythroughSoak(PlaythroughLibrary.BuiltIn(), LevelNeeds.Read().Count);
        soak.Run(cycles, c => Assert.True(c.Completed, c.ToString()));
        Events.PostReset -= Note;
        found.Clear();
        var earlier = new List<WeakReference>();
        foreach (var block in blocks[..Math.Max(0, lastButOne)])
        {
            if (block.Target is not LevelBlock { SceneObject.IsDestroyed: false })
            {
                earlier.Add(block);
            }
        }

        Assert.True(earlier.Count > 5, $"{earlier.Count} of {blocks.Count} blocks noted were torn down");
        return earlier;
    }
}
