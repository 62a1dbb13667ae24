using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// The checked content: the tuning records, one template per block and the levels in play
/// order. <see cref="Install"/> hands it to the resources, where the settings-asset index, the
/// scene and the level generation find it.
/// </summary>
public sealed class GameContent
{
    /// <summary>Block templates are named this plus the block id, apart from any other template.</summary>
    public const string BlockTemplatePrefix = "Block ";

    internal GameContent(
        GameSettings game,
        PlayerSetting player,
        EnemySettings enemies,
        MainCameraSettings mainCamera,
        SmartCameraFollowerSettings followCamera,
        Dictionary<string, BlockDefinition> blocks,
        List<(string Id, BlockDefinition Block)[]> levels,
        float?[] pars)
    {
        Game = game;
        Player = player;
        Enemies = enemies;
        MainCamera = mainCamera;
        FollowCamera = followCamera;
        var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var (id, block) in blocks)
        {
            templates.Add(id, new Template(BlockTemplatePrefix + id, new BlockBuilder(block).Build));
        }

        var blockList = new List<Template>(templates.Values);
        blockList.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        Blocks = blockList;
        var placed = new Dictionary<string, Template>(StringComparer.Ordinal);
        var levelList = new List<Level>(levels.Count);
        for (int n = 0; n < levels.Count; n++)
        {
            var chain = levels[n];
            var level = new Level { blocks = new Template[chain.Length], par = pars[n] };
            for (int i = 0; i < chain.Length; i++)
            {
                var (id, block) = chain[i];
                if (blocks.TryGetValue(id, out var file) && file == block)
                {
                    level.blocks[i] = templates[id];
                    continue;
                }

                // A block a level mirrors or turns: one template per way it is set down, kept in
                // the levels only, apart from the block files'.
                if (!placed.TryGetValue(id, out var template))
                {
                    template = new Template(BlockTemplatePrefix + id, new BlockBuilder(block).Build);
                    placed.Add(id, template);
                }

                level.blocks[i] = template;
            }

            levelList.Add(level);
        }

        Levels = levelList;
    }

    /// <summary>Where the first block of every level is placed.</summary>
    public Vector3 StartOffset { get; init; }

    public GameSettings Game { get; }

    public PlayerSetting Player { get; }

    public EnemySettings Enemies { get; }

    public MainCameraSettings MainCamera { get; }

    public SmartCameraFollowerSettings FollowCamera { get; }

    /// <summary>One template per block file, in ordinal order of their names.</summary>
    public IReadOnlyList<Template> Blocks { get; }

    /// <summary>The levels in play order; each level's blocks are templates of <see cref="Blocks"/>, or of a block mirrored or turned.</summary>
    public IReadOnlyList<Level> Levels { get; }

    /// <summary>
    /// Adds everything to the resources: the records as assets (the settings-asset index picks
    /// <see cref="GameSettings"/> from them), the block templates, then the levels in play order.
    /// </summary>
    public void Install()
    {
        Resources.AddAsset(Game);
        Resources.AddAsset(Player);
        Resources.AddAsset(Enemies);
        Resources.AddAsset(MainCamera);
        Resources.AddAsset(FollowCamera);
        foreach (var block in Blocks)
        {
            Resources.AddTemplate(block);
        }

        foreach (var level in Levels)
        {
            Resources.AddAsset(level);
        }
    }
}
