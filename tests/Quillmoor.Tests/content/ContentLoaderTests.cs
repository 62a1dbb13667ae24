/*
 * Checks that game content loads the same from the built-in set and from a folder, and that a
 * faulty folder is refused with a ContentException. Tests that change content work on a
 * ContentFolder of their own, a copy of the built-in files, which they alter before calling
 * LoadFolder. The large table holds one alteration per row together with the file, JSON path and
 * words expected in the refusal; the smaller tests cover accepted spellings and a missing folder.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ContentLoaderTests : FrameworkTest
{
    [Fact]
    public void The_built_in_content_loads_and_a_folder_copy_of_it_loads_the_same()
    {
        var builtIn = ContentLoader.LoadBuiltIn();
        using var folder = new ContentFolder();

        var copy = ContentLoader.LoadFolder(folder.Root);

        // Both bounds are included: at least two levels and at most 100.
        Assert.InRange(builtIn.Levels.Count, 2, 100);
        Assert.Equal(builtIn.Levels.Count, copy.Levels.Count);
        Assert.Equal(Names(builtIn.Blocks), Names(copy.Blocks));
        string[] blocks = Names(builtIn.Blocks);
        // Block lists are compared name by name, in order. For the second check the name is cut at
        // " (", so a template for a turned or mirrored block is looked up under its plain block
        // name, and a name without brackets stays whole.
        for (int i = 0; i < builtIn.Levels.Count; i++)
        {
            Assert.Equal(Names(builtIn.Levels[i].blocks), Names(copy.Levels[i].blocks));
            // A block set down mirrored or turned has a template of its own, named for its block.
            Assert.All(builtIn.Levels[i].blocks, b => Assert.Contains(b.Name.Split(" (")[0], blocks));
        }

        // A few fields stand for each settings file; equal values show that the folder's file was
        // read to the same result.
        Assert.Equal(builtIn.Player.speed, copy.Player.speed);
        // The mask is the OR of one bit per layer, so this fails if a layer is lost or an extra
        // one slips in.
        Assert.Equal(Layers.MaskOf(GameLayers.Ground) | Layers.MaskOf(GameLayers.Obstacle) | Layers.MaskOf(GameLayers.Enemy), builtIn.Player.findPathLayerMask);
        Assert.Equal(builtIn.Enemies.playerDetectionLinecastOffset, copy.Enemies.playerDetectionLinecastOffset);
        Assert.Equal(builtIn.MainCamera.stateGame.ease, copy.MainCamera.stateGame.ease);
        Assert.Equal(builtIn.FollowCamera.useEnemies, copy.FollowCamera.useEnemies);
        Assert.Equal(builtIn.Game.hasTutorial, copy.Game.hasTutorial);
    }

    [Fact]
    public void A_file_with_comments_trailing_commas_and_a_byte_order_mark_is_read()
    {
        using var folder = new ContentFolder();
        File.WriteAllText(folder.PathOf("game.json"), "\uFEFF{\n  // the first level teaches\n  \"hasTutorial\": false,\n}\n");

        Assert.False(ContentLoader.LoadFolder(folder.Root).Game.hasTutorial);
    }

    // Each fault of a content folder, with the file, the JSON path and the words it is refused with.
    [Theory]
    [InlineData("game.json", "", "{ not json", null, "not valid JSON at line 1, column 3")]
    [InlineData("game.json", "", "null", "$", "missing")]
    [InlineData("game.json", "", "[1, 2]", "$", "found a list, which does not fit here")]
    [InlineData("game.json", "hasTutorial", "1", "$.hasTutorial", "expected true or false, found a number")]
    [InlineData("game.json", "", "{ \"hasTutorial\": true, \"hasTutorial\": false }", "$.hasTutorial", "duplicate field")]
    [InlineData("game.json", "", "{ \"hasTutorial\": true, \"hasTutoria\\u006c\": false }", "$.hasTutorial", "duplicate field")]
    [InlineData("game.json", "<latin1>", "{\n  // caf\u00e9\n  \"hasTutorial\": true\n}\n", null, "not UTF-8 text at line 2, column 9 (byte 0xE9)")]
    [InlineData("game.json", "<latin1>", "{\n  \"hasTutorial\": true,\n  \"n\u00e9\": 1\n}\n", null, "not UTF-8 text at line 3, column 5 (byte 0xE9)")]
    [InlineData("player.json", "speed", null, "$.speed", "missing")]
    [InlineData("player.json", "speed", "\"fast\"", "$.speed", "expected a number, found text")]
    [InlineData("player.json", "speed", "0", "$.speed", "must be greater than 0, found 0")]
    [InlineData("player.json", "sped", "5", "$.sped", "unknown field")]
    [InlineData("player.json", "findPathLayerMask", "[\"Ground\", \"Grund\"]", "$.findPathLayerMask[1]", "unknown layer \"Grund\"")]
    [InlineData("enemies.json", "playerDetectionRadius", "-1", "$.playerDetectionRadius", "must be greater than 0, found -1")]
    [InlineData("enemies.json", "patrolSpeed", "1e39", "$.patrolSpeed", "not a finite number")]
    [InlineData("enemies.json", "", "{ \"patrolSpeed\": NaN }", null, "not valid JSON at line 1, column 18")]
    [InlineData("enemies.json", "girlRendererDissapperCount", "2.5", "$.girlRendererDissapperCount", "expected a whole number, found 2.5")]
    [InlineData("enemies.json", "girlRendererDissapperCount", "2147483648", "$.girlRendererDissapperCount", "out of range: expected a whole number from -2147483648 to 2147483647, found 2147483648")]
    [InlineData("enemies.json", "girlRendererDissapperCount", "-1e400", "$.girlRendererDissapperCount", "out of range")]
    [InlineData("enemies.json", "playerDetectionAngle", "400", "$.playerDetectionAngle", "at most 360 degrees")]
    [InlineData("main-camera.json", "stateGame/ease", "\"Bouncy\"", "$.stateGame.ease", "unknown ease \"Bouncy\"")]
    [InlineData("follow-camera.json", "enemyRadius", "0", "$.enemyRadius", "must be greater than 0, found 0")]
    [InlineData("blocks/first-couple.json", "ground", "5", "$.ground", "found a number, which does not fit here")]
    [InlineData("blocks/first-couple.json", "ground", "[]", "$.ground", "at least one ground box")]
    [InlineData("blocks/first-couple.json", "", "{ \"ground\": [{ \"position\": [0, 0, 0], \"size\": [1, 1, 1], \"size\": [2, 2, 2] }] }", "$.ground[0].size", "duplicate field")]
    [InlineData("blocks/first-couple.json", "ground/0/size", "[12, 0, 20]", "$.ground[0].size", "every side must be greater than 0")]
    [InlineData("blocks/first-couple.json", "enemies/0/waypoints", "[[0, 0, 12]]", "$.enemies[0].waypoints", "at least two waypoints, found 1")]
    [InlineData("blocks/first-couple.json", "enemies/0/waypoints/1", "[0, 1e39, 0]", "$.enemies[0].waypoints[1]", "not a finite number")]
    [InlineData("blocks/first-couple.json", "endPoint/position", "[0, 20]", "$.endPoint.position", "expected a list of three numbers [x, y, z], found 2")]
    [InlineData("blocks/first-couple.json", "endPoint", null, "$.endPoint", "missing")]
    [InlineData("levels.json", "levels", "[]", "$.levels", "no levels")]
    [InlineData("levels.json", "levels/0/blocks", "[]", "$.levels[0].blocks", "a level needs at least one block")]
    [InlineData("levels.json", "levels/0/blocks", "[\"first-couple\", \"nowhere\"]", "$.levels[0].blocks[1]", "unknown block \"nowhere\"")]
    [InlineData("levels.json", "levels/0/blocks", "[\"second-couple\"]", "$.levels[0].blocks[0]", "has no playerSpawn")]
    [InlineData("levels.json", "levels/0/blocks", "[\"first-couple\", \"patrol-line\"]", "$.levels[0].blocks[1]", "only the first block of a level may have")]
    [InlineData("levels.json", "levels/0/blocks", "[5]", "$.levels[0].blocks[0]", "expected a block id or an object { \"block\": id, \"mirror\"?, \"turn\"? }, found a number")]
    [InlineData("levels.json", "levels/0/blocks", "[null]", "$.levels[0].blocks[0]", "missing")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"mirror\": true }]", "$.levels[0].blocks[0].block", "missing: name the block")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": 7 }]", "$.levels[0].blocks[0].block", "expected a block id, found a number")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"nowhere\", \"turn\": 90 }]", "$.levels[0].blocks[0].block", "unknown block \"nowhere\"")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"first-couple\", \"spin\": 90 }]", "$.levels[0].blocks[0].spin", "unknown field")]
    [InlineData("levels.json", "", "{ \"levels\": [{ \"blocks\": [{ \"block\": \"first-couple\", \"turn\": 90, \"turn\": 180 }] }] }", "$.levels[0].blocks[0].turn", "duplicate field")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"first-couple\", \"turn\": 45 }]", "$.levels[0].blocks[0].turn", "must be 0, 90, 180 or 270 degrees, found 45")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"first-couple\", \"turn\": -90 }]", "$.levels[0].blocks[0].turn", "must be 0, 90, 180 or 270 degrees, found -90")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"first-couple\", \"turn\": \"90\" }]", "$.levels[0].blocks[0].turn", "expected a number of degrees, found text")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"first-couple\", \"mirror\": \"yes\" }]", "$.levels[0].blocks[0].mirror", "expected true or false, found text")]
    [InlineData("levels.json", "levels/0/blocks", "[{ \"block\": \"second-couple\", \"mirror\": true }]", "$.levels[0].blocks[0]", "has no playerSpawn")]
    [InlineData("player.json", "<delete>", null, null, "no such file")]
    [InlineData("player.json", "<folder>", null, null, "a folder where a file should be")]
    [InlineData("blocks/garden.json", "<folder>", null, null, "a folder where a file should be")]
    [InlineData("blocks", "<delete>", null, null, "no such folder")]
    public void A_fault_is_refused_in_one_message_naming_the_file_the_path_and_the_fault(string file, string edit, string? json, string? path, string fault)
    {
        // A row names the file, then the edit. An empty edit replaces the whole file, a word in
        // angle brackets acts on the file or folder itself, and anything else is a slash-separated
        // place inside the JSON, such as levels/0/blocks for $.levels[0].blocks.
        using var folder = new ContentFolder();
        string target = folder.PathOf(file);
        switch (edit)
        {
            case "":
                File.WriteAllText(target, json);
                break;
            // The guard sends the "blocks" row here, because File.Delete cannot remove a folder;
            // player.json falls through to the next case.
            case "<delete>" when Directory.Exists(target):
                Directory.Delete(target, recursive: true);
                break;
            case "<delete>":
                File.Delete(target);
                break;
            case "<latin1>":
                File.WriteAllBytes(target, System.Text.Encoding.Latin1.GetBytes(json!));
                break;
            case "<folder>":
                // File.Delete does nothing when the file is absent, so the row for
                // blocks/garden.json works whether or not the content has such a file.
                File.Delete(target);
                Directory.CreateDirectory(target);
                break;
            default:
                // Numbers in the place are list positions, and rows with a null json expect the
                // field to be reported as missing. The value 1e39 is valid JSON but above the
                // largest float, about 3.4e38, so it is refused as not finite; 2147483648 is one
                // more than an int can hold.
                folder.Edit(file, edit, json);
                break;
        }

        // Assert.Throws wants exactly this type, so a JSON or file system exception that escapes
        // the loader fails the row.
        var refused = Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(folder.Root));

        // The file is the one that holds the faulty reference: a first block without a playerSpawn
        // is reported against levels.json, not against the block's own file.
        Assert.Equal(target, refused.File);
        // The path is null where no place in the JSON can be named: a missing file, a folder in
        // its stead, bytes that are not UTF-8 or text that does not parse. A fault of the whole
        // document has the path "$".
        Assert.Equal(path, refused.JsonPath);
        // Contains lets a row quote just the telling words of a longer fault.
        Assert.Contains(fault, refused.Fault, StringComparison.Ordinal);
        // The message is built from the three parts: the file, then " at $.speed" when there is a
        // path, then a colon and the fault. Without a path the middle part is left out.
        Assert.Equal(path is null ? $"{target}: {refused.Fault}" : $"{target} at {path}: {refused.Fault}", refused.Message);
        // A .NET type name in the text would mean that a library's own message had leaked into the
        // refusal.
        Assert.DoesNotContain("System.", refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("3.0", 3)]
    [InlineData("1e1", 10)]
    public void A_whole_number_may_be_written_with_a_zero_fraction_or_an_exponent(string json, int value)
    {
        using var folder = new ContentFolder();
        // The value decides, not the spelling: 3.0 and 1e1 are the whole numbers 3 and 10, while
        // the table above has 2.5 refused for the same field.
        folder.Edit("enemies.json", "girlRendererDissapperCount", json);

        Assert.Equal(value, ContentLoader.LoadFolder(folder.Root).Enemies.girlRendererDissapperCount);
    }

    [Fact]
    public void A_missing_content_folder_is_refused_by_name()
    {
        string nowhere = Path.Combine(Path.GetTempPath(), "quillmoor-no-such-content");

        var refused = Assert.Throws<ContentException>(() => ContentLoader.LoadFolder(nowhere));

        // The whole message is compared: a folder that is not there has no JSON path, so there is
        // no " at " part.
        Assert.Equal($"{nowhere}: no such folder", refused.Message);
    }

    /// <summary>
    /// Keeps the order of the templates, so comparing two of these arrays also compares the order
    /// of the blocks.
    /// </summary>
    private static string[] Names(IEnumerable<Template> templates)
    {
        var names = new List<string>();
        foreach (var t in templates)
        {
            names.Add(t.Name);
        }

        return [.. names];
    }
}
