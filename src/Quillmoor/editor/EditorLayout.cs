/*
 * Builds the editor's buttons afresh from the session on each call, so labels, highlights and
 * enabled states are those of that moment. Buttons lays out the tool and command bar, then Panel
 * adds the level, chain and block rows at the left; while the session asks about leaving, three
 * answers replace them all. EditorPainter draws the returned list and ButtonAt searches the same
 * list for the one under the pointer, so drawing and pressing share one layout. Nothing is kept
 * here between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>The editor's bars and side list: where each button is and what it does.</summary>
public static class EditorLayout
{
    public const float BarHeight = 48f;
    public const float StatusHeight = 30f;
    public const float PanelWidth = 280f;
    public const float HandlePixels = 9f;
    public const float RowHeight = 30f;

    private const float Gap = 6f;
    private const float ToolWidth = 84f;

    /// <summary>
    /// The last arm catches every other value, so a tool added to the enum reads "End" until it
    /// gets an arm of its own.
    /// </summary>
    public static string ToolName(EditorTool tool) => tool switch
    {
        EditorTool.Select => "Select",
        EditorTool.Ground => "Ground",
        EditorTool.Obstacle => "Obstacle",
        EditorTool.Couple => "Couple",
        EditorTool.Coin => "Coin",
        EditorTool.Spawn => "Spawn",
        _ => "End",
    };

    /// <summary>
    /// The first enabled button under the pointer wins. A disabled one counts as not there, so null
    /// can also mean that a greyed button was hit.
    /// </summary>
    public static EditorButton? ButtonAt(EditorSession session, Vector2 pointer)
    {
        foreach (var button in Buttons(session))
        {
            if (button.Enabled && button.Contains(pointer))
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>Every button on screen now; while leaving is asked, only the question's.</summary>
    public static List<EditorButton> Buttons(EditorSession s)
    {
        var buttons = new List<EditorButton>(40);
        if (s.AskingToLeave)
        {
            // The 190 px buttons start at -300, -95 and 110 from the middle, so they stand 15 px
            // apart and end at 300, inside the 640 px box that EditorPainter.Question draws.
            var middle = s.View.AreaMin + s.View.AreaSize * 0.5f;
            float y = middle.Y + 10f;
            buttons.Add(new("Save and leave (S)", new(middle.X - 300f, y), new(190f, 36f), () => s.Leave(save: true, stay: false)));
            buttons.Add(new("Leave unsaved (D)", new(middle.X - 95f, y), new(190f, 36f), () => s.Leave(save: false, stay: false)));
            buttons.Add(new("Keep editing (Esc)", new(middle.X + 110f, y), new(190f, 36f), () => s.Leave(save: false, stay: true)));
            return buttons;
        }

        float x = PanelWidth + Gap;
        for (int t = 0; t <= (int)EditorTool.EndPoint; t++)
        {
            // A copy for each turn of the loop: the press runs later, and a lambda holding t
            // itself would see its final value. The cast relies on the enum running without gaps
            // from 0 to EndPoint.
            var tool = (EditorTool)t;
            buttons.Add(new(string.Create(CultureInfo.InvariantCulture, $"{t + 1} {ToolName(tool)}"), new(x, Gap), new(ToolWidth, BarHeight - 2 * Gap), () => s.Choose(tool), s.Tool == tool));
            x += ToolWidth + 4f;
        }

        x += Gap * 2;
        // The two defaults stand in for position and size, which Add fills in.
        x = Add(buttons, x, 60f, new("Undo", default, default, s.Undo, Enabled: s.Document.History.CanUndo));
        x = Add(buttons, x, 60f, new("Redo", default, default, s.Redo, Enabled: s.Document.History.CanRedo));
        // Unsaved changes highlight Save but do not enable it: it can be pressed with nothing to
        // write.
        x = Add(buttons, x, 60f, new("Save", default, default, s.Save, s.Document.HasUnsavedChanges)) + Gap * 2;
        x = Add(buttons, x, 104f, new(s.ChainView ? "Chain (Tab)" : "Block (Tab)", default, default, s.ToggleView));
        x = Add(buttons, x, 116f, new(s.PatrolsPlaying ? "Pause (Space)" : "Walk (Space)", default, default, s.TogglePatrols)) + Gap * 2;
        x = Add(buttons, x, 100f, new("Prove (F6)", default, default, () => s.Prove?.Invoke(), Enabled: s.Prove is not null));
        Add(buttons, x, 120f, new("Play-test (F5)", default, default, () => s.PlayTest?.Invoke(), Enabled: s.PlayTest is not null));
        Panel(s, buttons);
        return buttons;
    }

    /// <summary>A bar button at <paramref name="x"/>; returns where the next one goes.</summary>
    private static float Add(List<EditorButton> buttons, float x, float width, EditorButton button)
    {
        buttons.Add(button with { Min = new Vector2(x, Gap), Size = new Vector2(width, BarHeight - 2 * Gap) });
        return x + width + 4f;
    }

    private static void Panel(EditorSession s, List<EditorButton> buttons)
    {
        float x = Gap;
        float width = PanelWidth - 2 * Gap;
        // The 34 px here and after the first row leave room for the "Level" and "Chain" headings,
        // which EditorPainter.Bars places with the same number; change them together.
        float y = BarHeight + 34f;
        int levels = s.Document.Levels.Levels.Length;
        // A third of the row despite the name: (268 - 8) / 3 is about 86.7 px, for three buttons
        // and two 4 px gaps.
        float half = (width - 8f) / 3f;
        buttons.Add(new("Back", new(x, y), new(half, RowHeight), () => s.ShowLevel(s.Level - 1), Enabled: s.Level > 0));
        buttons.Add(new("Next", new(x + half + 4f, y), new(half, RowHeight), () => s.ShowLevel(s.Level + 1), Enabled: s.Level + 1 < levels));
        buttons.Add(new("New level", new(x + 2 * (half + 4f), y), new(half, RowHeight), s.NewLevel));
        y += RowHeight + 34f;
        var chain = s.Document.Levels.Levels[s.Level].Blocks;
        for (int i = 0; i < chain.Length; i++)
        {
            int entry = i;
            buttons.Add(new(EntryName(i, chain[i]), new(x, y), new(width, RowHeight), () => s.ChooseEntry(entry), i == s.Entry));
            y += RowHeight + 3f;
        }

        y += Gap;
        float third = (width - 2 * 4f) / 3f;
        int at = s.Entry;
        buttons.Add(new("Up", new(x, y), new(third, RowHeight), () => s.ShiftEntry(-1), Enabled: at > 0));
        buttons.Add(new("Down", new(x + third + 4f, y), new(third, RowHeight), () => s.ShiftEntry(1), Enabled: at + 1 < chain.Length));
        // Disabled at one block, so this button never empties a chain. The entry was fixed when
        // the list was built, but the levels are read at the press.
        buttons.Add(new("Remove", new(x + 2 * (third + 4f), y), new(third, RowHeight), () => s.EditLevels("take the block out", ChainEdits.Remove(s.Document.Levels, s.Level, at)), Enabled: chain.Length > 1));
        y += RowHeight + 4f;
        buttons.Add(new("Mirror", new(x, y), new(third, RowHeight), () => s.EditLevels("mirror the block", ChainEdits.Mirror(s.Document.Levels, s.Level, at))));
        buttons.Add(new("Turn 90", new(x + third + 4f, y), new(third, RowHeight), () => s.EditLevels("turn the block", ChainEdits.Turn(s.Document.Levels, s.Level, at))));
        buttons.Add(new("New block", new(x + 2 * (third + 4f), y), new(third, RowHeight), s.NewBlockInChain));
        y += RowHeight + 4f;
        buttons.Add(new("<", new(x, y), new(30f, RowHeight), () => s.PickBlock(-1)));
        // Pressing the name steps forward just as ">" does. Along the 268 px row the four buttons
        // take 0 to 30, 34 to 174, 174 to 204 and 208 to 268.
        buttons.Add(new(s.PickedBlock.Length == 0 ? "(pick a block)" : s.PickedBlock, new(x + 34f, y), new(width - 34f - 34f - 60f, RowHeight), () => s.PickBlock(1)));
        buttons.Add(new(">", new(x + width - 60f - 30f - 4f, y), new(30f, RowHeight), () => s.PickBlock(1)));
        buttons.Add(new("Add", new(x + width - 60f, y), new(60f, RowHeight), s.AddPickedBlock));
        y += RowHeight + 4f + Gap;
        buttons.Add(new(s.RecordPlayTest ? "Record play-tests: on" : "Record play-tests: off", new(x, y), new(width, RowHeight), s.ToggleRecording, s.RecordPlayTest));
    }

    /// <summary>A chain entry as the list shows it: "2. garden (mirror, turn 90)".</summary>
    public static string EntryName(int i, ChainEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{i + 1}. {new BlockPose(entry.Mirror, entry.Turn).Name(entry.Block)}");
}
