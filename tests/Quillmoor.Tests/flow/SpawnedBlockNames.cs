namespace Quillmoor.Tests;

/// <summary>The names of the blocks the generation manager has spawned, in spawn order.</summary>
internal static class SpawnedBlockNames
{
    public static List<string> Read()
    {
        var names = new List<string>();
        foreach (var b in GenerationManager.SpawnedBlocks)
        {
            names.Add(b.Name);
        }

        return names;
    }
}
