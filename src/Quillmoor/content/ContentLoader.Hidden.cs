namespace Quillmoor;

public static partial class ContentLoader
{
    /// <summary>The folder of levels kept out of the play order, each one block played alone (--level NAME).</summary>
    public const string HiddenFolder = "hidden";

    /// <summary>The level made to measure the game under load.</summary>
    public const string StressLevel = "stress";

    /// <summary>
    /// The content (built in when <paramref name="folder"/> is null) with the hidden level
    /// <paramref name="name"/> as its only level; everything else is checked as usual.
    /// </summary>
    /// <exception cref="ContentException">A file is missing, is not valid JSON or does not fit.</exception>
    public static GameContent LoadHidden(string? folder, string name) =>
        Load(folder is null ? ContentFiles.BuiltIn() : ContentFiles.FromFolder(folder), name);

    private static List<(string Id, BlockDefinition Block)[]> HiddenLevel(ContentFiles files, Dictionary<string, BlockDefinition> blocks, string name)
    {
        // Its own id, so a block file of the same name stays apart.
        string id = HiddenFolder + "/" + name;
        string file = id + ".json";
        var block = ReadBlock(files, file, id);
        if (block.PlayerSpawn is null)
        {
            throw new ContentCheck(files.Describe(file)).Fault("$.playerSpawn", "a hidden level is one block, and it must have a playerSpawn");
        }

        blocks.Add(id, block);
        return [[(id, block)]];
    }
}
