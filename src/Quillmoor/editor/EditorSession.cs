using System.Globalization;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// The editor's state and what each key, button and pointer action does to it: the level and block
/// in hand, the tool, the selection and a drag in progress. Every change to the content goes through
/// <see cref="ContentDocument.Do"/>, so it can be undone.
/// </summary>
public sealed partial class EditorSession
{
    private List<BlockPlace>? places;
    private (int Version, int Level, bool Chain, int Entry) placesOf = (-1, -1, false, -1);

    public EditorSession(ContentDocument document)
    {
        Document = document;
        Status = $"Editing {document.Folder}";
    }

    public ContentDocument Document { get; }

    public EditorView View { get; } = new();

    public EditorTool Tool { get; private set; }

    /// <summary>The level shown (0-based in the play order).</summary>
    public int Level { get; private set; }

    /// <summary>The block of the level's chain that edits go to (0-based).</summary>
    public int Entry { get; private set; }

    /// <summary>The whole chain is shown; otherwise the block in hand alone, in its own axes.</summary>
    public bool ChainView { get; private set; } = true;

    public ItemRef? Selected { get; private set; }

    /// <summary>The block in hand as a drag would leave it, drawn instead of the document's until the drag ends.</summary>
    public EditorBlock? Preview { get; private set; }

    /// <summary>The waypoints of a couple being placed, in the block's axes; Enter closes the loop.</summary>
    public List<Vector3> PendingCouple { get; } = [];

    /// <summary>The block id the chain list's Add button puts in.</summary>
    public string PickedBlock { get; private set; } = "";

    public string Status { get; set; }

    /// <summary>Seconds the patrols have walked; space plays and pauses them.</summary>
    public float PatrolClock { get; private set; }

    public bool PatrolsPlaying { get; private set; } = true;

    /// <summary>Starts the solver on the shown level (F6): the window's, which starts a second copy of the game.</summary>
    public Action? Prove { get; set; }

    /// <summary>A play-test is recorded, and a win kept as the level's play-through.</summary>
    public bool RecordPlayTest { get; private set; }

    /// <summary>Plays the shown level in the game (F5).</summary>
    public Action? PlayTest { get; set; }

    /// <summary>The solver's last word, drawn over its level.</summary>
    public ProveOutcome? Proof { get; set; }

    /// <summary>The pointer in the level's axes, for the status line.</summary>
    public Vector2 PointerWorld { get; private set; }

    /// <summary>Leaving was asked with unsaved changes: the question is on screen.</summary>
    public bool AskingToLeave { get; private set; }

    /// <summary>The editor is done; the window closes.</summary>
    public bool Finished { get; private set; }

    public string CurrentBlockId => Document.Levels.Levels[Level].Blocks[Math.Min(Entry, Document.Levels.Levels[Level].Blocks.Length - 1)].Block;

    /// <summary>The blocks drawn: the level's chain, or the block in hand alone.</summary>
    public List<BlockPlace> Places
    {
        get
        {
            // Shown alone, the block in hand is the one drawn.
            var key = (Document.Version, Level, ChainView, ChainView ? 0 : Entry);
            if (places is null || placesOf != key)
            {
                Entry = Math.Min(Entry, Document.Levels.Levels[Level].Blocks.Length - 1);
                places = ChainView ? ChainLayout.Of(Document, Level) : [BlockPlace.Alone(Entry, CurrentBlockId)];
                placesOf = key;
            }

            return places;
        }
    }

    public BlockPlace CurrentPlace
    {
        get
        {
            foreach (var place in Places)
            {
                if (place.Entry == Entry)
                {
                    return place;
                }
            }

            return Places[0];
        }
    }

    /// <summary>A block as drawn: the drag's preview for the block in hand, else the document's.</summary>
    public EditorBlock? BlockOf(BlockPlace place) =>
        place.Entry == Entry && Preview is { } preview ? preview : Document.Blocks.GetValueOrDefault(place.Id);

    public void Update(EditorInput input, float seconds)
    {
        View.AreaMin = new Vector2(EditorLayout.PanelWidth, EditorLayout.BarHeight);
        View.AreaSize = Vector2.Max(input.ScreenSize - new Vector2(EditorLayout.PanelWidth, EditorLayout.BarHeight + EditorLayout.StatusHeight), Vector2.One);
        PointerWorld = View.ToWorld(input.Pointer);
        if (input.CloseRequested)
        {
            AskToLeave();
        }

        if (AskingToLeave)
        {
            UpdateLeaving(input);
            return;
        }

        foreach (var key in input.Pressed)
        {
            Key(key, input);
        }

        if (PatrolsPlaying)
        {
            PatrolClock += seconds;
        }

        if (input.ArrowsHeld != Vector2.Zero)
        {
            View.Centre += input.ArrowsHeld * (seconds * 600f / View.Scale);
        }

        if (input.LeftPressed && EditorLayout.ButtonAt(this, input.Pointer) is { } button)
        {
            button.Press();
            return;
        }

        Pointer(input);
    }

    /// <summary>Selects a tool; a couple half placed is dropped.</summary>
    public void Choose(EditorTool tool)
    {
        Tool = tool;
        PendingCouple.Clear();
        Status = $"Tool: {EditorLayout.ToolName(tool)}";
    }

    public void ToggleRecording()
    {
        RecordPlayTest = !RecordPlayTest;
        Status = RecordPlayTest ? "Play-tests are recorded: a win is kept as the level's play-through" : "Play-tests are not recorded";
    }

    public void TogglePatrols()
    {
        PatrolsPlaying = !PatrolsPlaying;
        Status = PatrolsPlaying ? "Patrols walking" : "Patrols paused";
    }

    public void ShowLevel(int level)
    {
        Level = Math.Clamp(level, 0, Document.Levels.Levels.Length - 1);
        Entry = 0;
        Selected = null;
        PendingCouple.Clear();
        FrameLevel();
    }

    public void ChooseEntry(int entry)
    {
        Entry = Math.Clamp(entry, 0, Document.Levels.Levels[Level].Blocks.Length - 1);
        Selected = null;
        PendingCouple.Clear();
        if (!ChainView)
        {
            FrameLevel();
        }
    }

    public void ToggleView()
    {
        ChainView = !ChainView;
        Selected = null;
        FrameLevel();
    }

    /// <summary>Fits the view to what is drawn.</summary>
    public void FrameLevel()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var place in Places)
        {
            if (BlockOf(place) is not { } block)
            {
                continue;
            }

            foreach (var box in block.Ground)
            {
                foreach (var corner in Picking.Corners(place, box))
                {
                    min = Vector2.Min(min, corner);
                    max = Vector2.Max(max, corner);
                }
            }

            foreach (var p in (ReadOnlySpan<Vector2>)[place.Origin, place.ToWorld(block.EndPoint.Position.Value)])
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        View.Frame(min, max);
    }

    public void Undo()
    {
        EndGesture();
        Status = Document.Undo() is { } label ? $"Undid: {label}" : "Nothing to undo";
    }

    public void Redo()
    {
        EndGesture();
        Status = Document.Redo() is { } label ? $"Redid: {label}" : "Nothing to redo";
    }

    public void Save()
    {
        try
        {
            var written = Document.Save();
            Status = written.Count == 0 ? "Nothing to save: every file is as on disk" : $"Saved {string.Join(", ", written)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = $"Not saved: {e.Message}";
        }
    }

    public void AskToLeave()
    {
        if (Document.HasUnsavedChanges)
        {
            AskingToLeave = true;
        }
        else
        {
            Finished = true;
        }
    }

    /// <summary>The answer to the question on leaving: save first, leave without, or stay.</summary>
    public void Leave(bool save, bool stay)
    {
        AskingToLeave = false;
        if (stay)
        {
            Status = "Still editing";
            return;
        }

        if (save)
        {
            Save();
            if (Document.HasUnsavedChanges)
            {
                return;
            }
        }

        Finished = true;
    }

    /// <summary>Applies an edit to the block in hand, if it changed anything.</summary>
    public void EditBlock(string label, EditorBlock after, string? id = null)
    {
        id ??= CurrentBlockId;
        var before = Document.Blocks[id];
        if (BlockFile.Write(before) == BlockFile.Write(after))
        {
            return;
        }

        Document.Do(new BlockEdit(label, id, before, after));
        Status = Capital(label);
    }

    public void EditLevels(string label, EditorLevels? after)
    {
        if (after is null)
        {
            Status = $"Cannot {label}";
            return;
        }

        Document.Do(new LevelsEdit(label, Document.Levels, after));
        Status = Capital(label);
    }

    /// <summary>Moves the block in hand up (-1) or down (+1) the chain; it stays in hand.</summary>
    public void ShiftEntry(int by)
    {
        if (ChainEdits.Shift(Document.Levels, Level, Entry, by) is { } moved)
        {
            EditLevels(by < 0 ? "move the block up" : "move the block down", moved);
            ChooseEntry(Entry + by);
        }
    }

    /// <summary>A new level at the end of the play order, of one new block with the spawn and the end point.</summary>
    public void NewLevel()
    {
        string id = FreeId("level");
        var levels = ChainEdits.AddLevel(Document.Levels, id);
        Document.Do(new CompoundEdit("new level", [new BlockEdit("new block", id, null, EditorBlock.Empty(withSpawn: true)), new LevelsEdit("new level", Document.Levels, levels)]));
        ShowLevel(levels.Levels.Length - 1);
        Choose(EditorTool.Ground);
        Status = $"New level {Level + 1}: block \"{id}\"; draw its ground";
    }

    /// <summary>A new empty block put into the chain after the one in hand.</summary>
    public void NewBlockInChain()
    {
        string id = FreeId("block");
        var levels = ChainEdits.Add(Document.Levels, Level, Entry + 1, id);
        Document.Do(new CompoundEdit("new block", [new BlockEdit("new block", id, null, EditorBlock.Empty(withSpawn: false)), new LevelsEdit("new block", Document.Levels, levels)]));
        ChooseEntry(Entry + 1);
    }

    /// <summary>Steps the chain list's block choice through the folder's blocks.</summary>
    public void PickBlock(int by)
    {
        var ids = Document.Blocks.Keys.ToList();
        int at = ids.IndexOf(PickedBlock);
        PickedBlock = ids[((at < 0 ? 0 : at + by) % ids.Count + ids.Count) % ids.Count];
    }

    public void AddPickedBlock()
    {
        if (PickedBlock.Length == 0)
        {
            PickBlock(0);
        }

        EditLevels($"add \"{PickedBlock}\" to the chain", ChainEdits.Add(Document.Levels, Level, Entry + 1, PickedBlock));
        ChooseEntry(Entry + 1);
    }

    private string FreeId(string stem)
    {
        for (int n = 1; ; n++)
        {
            string id = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}");
            if (!Document.Blocks.ContainsKey(id))
            {
                return id;
            }
        }
    }

    private void UpdateLeaving(EditorInput input)
    {
        foreach (var key in input.Pressed)
        {
            switch (key)
            {
                case EditorKey.S:
                    Leave(save: true, stay: false);
                    return;
                case EditorKey.D:
                    Leave(save: false, stay: false);
                    return;
                case EditorKey.Escape:
                    Leave(save: false, stay: true);
                    return;
            }
        }

        if (input.LeftPressed && EditorLayout.ButtonAt(this, input.Pointer) is { } button)
        {
            button.Press();
        }
    }

    private static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
