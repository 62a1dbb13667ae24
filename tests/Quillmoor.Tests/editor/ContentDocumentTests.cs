/*
 * Tests the document behind the level editor: reading, editing, undoing, redoing and saving a
 * folder of blocks and levels. Most tests write the built-in content to a temporary folder, open
 * it as a ContentDocument, pass edits to Do and compare bytes, since an edit should leave the rest
 * of a file's text as it was. The Block and Levels helpers build edits from the document's present
 * state, while ChangedLines and Snapshot measure what moved. Saved folders also go through
 * ContentLoader, so the editor's output is checked against what the game accepts.
 */
using System.Collections.Immutable;
using System.Numerics;
using System.Text;
using Quillmoor.Editing;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ContentDocumentTests : FrameworkTest
{
    /// <summary>Each edit with the files it must change and how many of their lines.</summary>
    public static TheoryData<string> Edits => [.. EditTable.Keys];

    /// <summary>
    /// Keyed by the name the theory shows. Make receives the document instead of a finished edit
    /// because an edit holds the state before and after it, which must come from the document it is
    /// applied to. File is relative to the folder with '/' separators, and Lines is the count
    /// ChangedLines must return.
    /// </summary>
    private static readonly Dictionary<string, (Func<ContentDocument, IEdit> Make, string File, int Lines)> EditTable = new()
    {
        ["move a coin"] = (d => Block(d, "garden", b => BlockItems.MoveTo(b, new ItemRef(ItemKind.Coin, 1), new Vector3(-3.5f, 0f, 9f))), "blocks/garden.json", 1),
        ["add an obstacle"] = (d => Block(d, "garden", b => BlockItems.AddBox(b, false, new EditorBox(new Vector3(3f, 0.75f, 8f), new Vector3(1.5f, 1.5f, 1.5f)))), "blocks/garden.json", 2),
        ["turn a hedge"] = (d => Block(d, "garden", b => BlockItems.Turn(b, new ItemRef(ItemKind.Obstacle, 0), 15f)), "blocks/garden.json", 1),
        ["resize the ground"] = (d => Block(d, "garden", b => BlockItems.Reshape(b, new ItemRef(ItemKind.Ground), new Vector3(0f, -0.5f, 10.5f), new Vector3(12f, 1f, 21f))), "blocks/garden.json", 1),
        ["delete a couple"] = (d => Block(d, "crate-maze", b => BlockItems.Delete(b, new ItemRef(ItemKind.Couple))!), "blocks/crate-maze.json", 3),
        ["add a waypoint"] = (d => Block(d, "patrol-line", b => BlockItems.AddWaypoint(b, 0, new Vector3(0f, 0f, 16f))), "blocks/patrol-line.json", 1),
        ["move a waypoint"] = (d => Block(d, "crate-maze", b => BlockItems.MoveTo(b, new ItemRef(ItemKind.Waypoint, 0, 2), new Vector3(2f, 0f, 13f))), "blocks/crate-maze.json", 1),
        ["move the spawn"] = (d => Block(d, "first-couple", b => BlockItems.MoveTo(b, new ItemRef(ItemKind.Spawn), new Vector3(1f, 0f, 2f))), "blocks/first-couple.json", 1),
        ["move the end point"] = (d => Block(d, "garden", b => BlockItems.SetEndPoint(b, new Vector3(0f, 0f, 19.5f))), "blocks/garden.json", 1),
        ["mirror a chain's block"] = (d => Levels(d, l => ChainEdits.Mirror(l, 3, 1)), "levels.json", 1),
        ["turn a chain's block"] = (d => Levels(d, l => ChainEdits.Turn(l, 2, 1)), "levels.json", 1),
        ["move a chain's block up"] = (d => Levels(d, l => ChainEdits.Shift(l, 7, 2, -1)!), "levels.json", 1),
        ["take a block out of a chain"] = (d => Levels(d, l => ChainEdits.Remove(l, 7, 1)!), "levels.json", 1),
        ["add a block to a chain"] = (d => Levels(d, l => ChainEdits.Add(l, 0, 1, "garden")), "levels.json", 1),
    };

    [Fact]
    public void Every_shipped_block_and_levels_json_read_and_written_is_the_same_text()
    {
        using var temp = new TempFolder("quillmoor-editor-");
        string data = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(data);
        foreach (string file in Directory.GetFiles(Path.Combine(data, "blocks"), "*.json"))
        {
            string text = File.ReadAllText(file);
            // Text is compared, not values: if reading and writing altered spacing, number format
            // or comments, a small edit would also rewrite lines it never touched.
            Assert.Equal(text, BlockFile.Write(BlockFile.Read(text)));
        }

        string levels = File.ReadAllText(Path.Combine(data, "levels.json"));
        Assert.Equal(levels, LevelsFile.Write(LevelsFile.Read(levels)));
    }

    [Fact]
    public void A_save_of_an_unedited_folder_writes_nothing_and_changes_no_byte()
    {
        using var temp = new TempFolder("quillmoor-editor-");
        string folder = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(folder);
        // Taken before Open, so a change made by opening the folder would show up as well as one
        // made by saving.
        var before = Snapshot(folder);

        var document = ContentDocument.Open(folder);
        Assert.False(document.HasUnsavedChanges);
        Assert.Empty(document.Save());

        Assert.Equal(before, Snapshot(folder));
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_changes_its_lines_only_and_is_undone_and_redone_to_the_same_bytes(string name)
    {
        using var temp = new TempFolder("quillmoor-editor-");
        string folder = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(folder);
        var document = ContentDocument.Open(folder);
        var original = document.Files();
        var (make, file, lines) = EditTable[name];

        document.Do(make(document));
        // The list must hold exactly this file; an edit that spills into a second one fails here.
        Assert.Equal([file], document.ChangedFiles());
        var edited = document.Files();
        Assert.Equal(lines, ChangedLines(original[file], edited[file]));

        Assert.NotNull(document.Undo());
        // Undo has to bring the file back to its bytes as read, not merely to equal values, for it
        // to drop off the changed list.
        Assert.Empty(document.ChangedFiles());
        Assert.False(document.HasUnsavedChanges);
        Assert.NotNull(document.Redo());
        Assert.Equal(edited[file], document.Files()[file]);

        // What is saved is what the game's loader reads, and no other file moves.
        var untouched = Snapshot(folder);
        Assert.Equal([file], document.Save());
        // Called for its refusal alone: LoadFolder throws a ContentException when it does not
        // accept the content, which fails the test.
        ContentLoader.LoadFolder(folder);
        foreach (var (path, bytes) in Snapshot(folder))
        {
            // The edited file is let through here and compared below. A file that was not there
            // before the save has no entry in untouched, so the lookup throws and the test fails
            // too.
            Assert.True(path == file || untouched[path].SequenceEqual(bytes), path);
        }

        Assert.Equal(edited[file], File.ReadAllBytes(Path.Combine(folder, file)));
        // A save must leave no file with the .saving ending behind in any subfolder.
        Assert.Empty(Directory.GetFiles(folder, "*.saving", SearchOption.AllDirectories));
    }

    [Fact]
    public void Two_hundred_edits_across_tools_undo_back_to_the_folder_as_read_and_redo_to_the_last()
    {
        using var temp = new TempFolder("quillmoor-editor-");
        string folder = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(folder);
        var document = ContentDocument.Open(folder);
        var original = document.Files();
        // Edits that can follow one another without end.
        Func<ContentDocument, int, IEdit>[] edits =
        [
            (d, i) => Block(d, "garden", b => BlockItems.MoveTo(b, new ItemRef(ItemKind.Coin, 1), new Vector3(i % 7 - 3, 0f, 9f))),
            (d, i) => Block(d, "garden", b => BlockItems.Turn(b, new ItemRef(ItemKind.Obstacle, 0), 15f)),
            (d, i) => Block(d, "crate-maze", b => BlockItems.AddCoin(b, new Vector3(i % 5, 0f, 19f))),
            (d, i) => Block(d, "patrol-line", b => BlockItems.AddWaypoint(b, 0, new Vector3(0f, 0f, i % 9 + 5))),
            (d, i) => Levels(d, l => ChainEdits.Mirror(l, 3, 1)),
            (d, i) => Levels(d, l => ChainEdits.Turn(l, 2, 1)),
            (d, i) => Levels(d, l => ChainEdits.Add(l, 7, 1, "garden")),
        ];
        // 210 steps run through the seven edits 30 times. Each one is built from the document as
        // the previous edit left it, so later steps depend on earlier ones.
        for (int i = 0; i < 210; i++)
        {
            document.Do(edits[i % edits.Length](document, i));
        }

        // One step per Do: none is merged with its neighbour, and the history does not drop old
        // steps at this length.
        Assert.Equal(210, document.History.UndoSteps);

        var last = document.Files();
        // Undo returns null once nothing is left, so the condition does the work and the body
        // stays empty. Redo below ends the same way.
        while (document.Undo() is not null)
        {
        }

        // Compares file names only; the empty changed list on the next line covers their contents.
        Assert.Equal(original.Keys.Order(), document.Files().Keys.Order());
        Assert.Empty(document.ChangedFiles());
        while (document.Redo() is not null)
        {
        }

        foreach (var (name, bytes) in last)
        {
            Assert.Equal(bytes, document.Files()[name]);
        }
    }

    [Fact]
    public void A_level_built_from_nothing_in_a_new_block_is_saved_loaded_and_proven()
    {
        using var temp = new TempFolder("quillmoor-editor-");
        string folder = Path.Combine(temp.Root, "levels");
        ContentDocument.CreateFromBuiltIn(folder);
        var document = ContentDocument.Open(folder);
        var block = EditorBlock.Empty(withSpawn: true);
        // The flag picks ground (true) or obstacle (false). The position is the box's centre, so a
        // 1 m thick ground at y = -0.5 has its top at 0 and spans z from 0 to 20; the 1.5 m
        // obstacle at y = 0.75 stands on it.
        block = BlockItems.AddBox(block, true, new EditorBox(new Vector3(0f, -0.5f, 10f), new Vector3(12f, 1f, 20f)));
        block = BlockItems.AddBox(block, false, new EditorBox(new Vector3(-3f, 0.75f, 10f), new Vector3(1.5f, 1.5f, 1.5f)));
        block = BlockItems.AddCouple(block, [new Vector3(2f, 0f, 12f), new Vector3(2f, 0f, 16f), new Vector3(4f, 0f, 14f)]);
        block = BlockItems.AddCoin(BlockItems.AddCoin(block, new Vector3(-4f, 0f, 5f)), new Vector3(4f, 0f, 5f));
        // Both parts go in as one compound, so the single Undo further down takes back the block
        // and the level together. A null before-state marks the block as new.
        document.Do(new CompoundEdit("new level", [
            new BlockEdit("new block", "my-first", null, block),
            new LevelsEdit("new level", document.Levels, ChainEdits.AddLevel(document.Levels, "my-first"))]));

        Assert.Equal(["blocks/my-first.json", "levels.json"], document.ChangedFiles().Order());
        document.Save();

        var content = ContentLoader.LoadFolder(folder);
        // The built-in content has 30 levels, so the new one is number 31, and Prove counts from
        // one.
        Assert.Equal(31, content.Levels.Count);
        Assert.Null(LevelProof.Prove(content, 31).Fault);
        Assert.Equal(BlockFile.Write(block), File.ReadAllText(Path.Combine(folder, "blocks", "my-first.json")));

        // Undone and saved, the block the editor made is gone again, its file too.
        document.Undo();
        Assert.False(document.Blocks.ContainsKey("my-first"));
        // The save above moved the baseline: compared with what is now on disk, the undone block
        // counts as a change because its file has to go.
        Assert.Equal(["blocks/my-first.json", "levels.json"], document.ChangedFiles());
        document.Save();
        Assert.False(File.Exists(Path.Combine(folder, "blocks", "my-first.json")));
        Assert.Equal(30, ContentLoader.LoadFolder(folder).Levels.Count);
        Assert.False(document.HasUnsavedChanges);
    }

    [Fact]
    public void Comments_at_the_top_of_an_edited_block_are_kept()
    {
        // One comment stands before the opening brace and one inside it, ahead of the first key.
        // The ground array is on a single line, unlike the layout Write produces.
        string text = "// made by hand\n{\n  // the block's idea\n  \"ground\": [{ \"position\": [0, -0.5, 10], \"size\": [12, 1, 20] }],\n  \"endPoint\": { \"position\": [0, 0, 20] }\n}\n";
        var block = BlockItems.AddCoin(BlockFile.Read(text), new Vector3(1f, 0f, 2f));

        string written = BlockFile.Write(block);

        // The array is laid out afresh with one item a line, yet both comments keep their places.
        Assert.StartsWith("// made by hand\n{\n  // the block's idea\n  \"ground\": [\n    { \"position\": [0, -0.5, 10], \"size\": [12, 1, 20] }\n  ],\n", written, StringComparison.Ordinal);
        Assert.Contains("    { \"position\": [1, 0, 2] }\n", written, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the block when called, for the before-state and as input to the change, so build the
    /// edit right before Do. Nothing in the document changes here.
    /// </summary>
    private static BlockEdit Block(ContentDocument document, string id, Func<EditorBlock, EditorBlock> change) =>
        new("edit", id, document.Blocks[id], change(document.Blocks[id]));

    private static LevelsEdit Levels(ContentDocument document, Func<EditorLevels, EditorLevels> change) =>
        new("edit", document.Levels, change(document.Levels));

    /// <summary>
    /// Skips the equal lines at both ends and counts what is left of the longer file. For a, b, c
    /// turned into a, x, y, c, head is 1 and tail is 1, so the result is 4 - 1 - 1 = 2.
    /// </summary>
    private static int ChangedLines(byte[] before, byte[] after)
    {
        string[] a = Encoding.UTF8.GetString(before).Split('\n');
        string[] b = Encoding.UTF8.GetString(after).Split('\n');
        // Lines added or changed, counted as the longer file's lines that the other has not at the same place from either end.
        int head = 0;
        while (head < a.Length && head < b.Length && a[head] == b[head])
        {
            head++;
        }

        int tail = 0;
        // The tail may not run into lines the head already took. With x, x turned into x, x, x,
        // head is 2 and tail must stay 0, giving 1; an unbounded tail would count the same lines
        // twice and give -1.
        while (tail < a.Length - head && tail < b.Length - head && a[^(tail + 1)] == b[^(tail + 1)])
        {
            tail++;
        }

        return Math.Max(a.Length, b.Length) - head - tail;
    }

    /// <summary>
    /// Maps relative path to bytes. Backslashes become '/' so that keys match the names
    /// ChangedFiles returns on any platform.
    /// </summary>
    private static SortedDictionary<string, byte[]> Snapshot(string folder)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            files.Add(Path.GetRelativePath(folder, path).Replace('\\', '/'), File.ReadAllBytes(path));
        }

        return files;
    }
}
