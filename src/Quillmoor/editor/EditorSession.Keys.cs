/*
 * Maps key presses to editor actions and holds the edits that work on the selection or on a couple
 * being placed. Update hands Key the pressed keys one at a time. The edits build a changed block
 * through BlockItems and pass it to EditBlock, which records it for undo and ignores a result that
 * writes out the same as before.
 */
namespace Quillmoor.Editing;

public sealed partial class EditorSession
{
    /// <summary>The degrees Q and E turn the selection by.</summary>
    public const float TurnStep = 15f;

    private void Key(EditorKey key, EditorInput input)
    {
        if (input.Control)
        {
            switch (key)
            {
                // The Shift test belongs to Z alone, and has to stand before the plain Z case, or
                // Ctrl+Shift+Z would undo.
                case EditorKey.Z when input.Shift:
                case EditorKey.Y:
                    Redo();
                    break;
                case EditorKey.Z:
                    Undo();
                    break;
                case EditorKey.S:
                    Save();
                    break;
                case EditorKey.Q:
                    AskToLeave();
                    break;
                case EditorKey.N:
                    NewLevel();
                    break;
            }

            // Leaves even when no case matched, so a key held with Control never reaches its plain
            // meaning: Ctrl+Q does not also turn the selection.
            return;
        }

        switch (key)
        {
            case >= EditorKey.Digit1 and <= EditorKey.Digit7:
                // Digit1 gives tool 0 and Digit7 gives tool 6, so reordering EditorTool changes
                // which digit picks which tool.
                Choose((EditorTool)(key - EditorKey.Digit1));
                break;
            case EditorKey.Q:
                TurnSelected(-TurnStep);
                break;
            case EditorKey.E:
                TurnSelected(TurnStep);
                break;
            case EditorKey.Delete:
                DeleteSelected();
                break;
            case EditorKey.Enter:
                CloseCouple();
                break;
            case EditorKey.Escape:
                // Without this, letting go of the button after Escape could still commit a resize
                // or a drawn box.
                EndGesture();
                PendingCouple.Clear();
                Selected = null;
                Status = "Nothing selected";
                break;
            case EditorKey.Space:
                TogglePatrols();
                break;
            case EditorKey.F5:
                PlayTest?.Invoke();
                break;
            case EditorKey.F6:
                Prove?.Invoke();
                break;
            case EditorKey.Tab:
                ToggleView();
                break;
            case EditorKey.PageUp:
                // ShowLevel clamps the number, so paging past either end stays on that level but
                // still drops the selection and reframes.
                ShowLevel(Level - 1);
                break;
            case EditorKey.PageDown:
                ShowLevel(Level + 1);
                break;
        }
    }

    public void TurnSelected(float degrees)
    {
        // Undo and redo leave Selected as it is, so it may name an item the block no longer has.
        if (Selected is not { } item || !BlockItems.Exists(Document.Blocks[CurrentBlockId], item))
        {
            Status = "Select something to turn";
            return;
        }

        // As seen on the screen: a block set down mirrored turns the other way in its own axes.
        EditBlock($"turn {item.Name}", BlockItems.Turn(Document.Blocks[CurrentBlockId], item, CurrentPlace.Mirror ? -degrees : degrees));
    }

    public void DeleteSelected()
    {
        if (Selected is not { } item || !BlockItems.Exists(Document.Blocks[CurrentBlockId], item))
        {
            Status = "Select something to delete";
            return;
        }

        if (BlockItems.Delete(Document.Blocks[CurrentBlockId], item) is not { } after)
        {
            Status = item.Kind == ItemKind.EndPoint ? "A block keeps its end point: move it instead" : "A patrol keeps two waypoints at least: delete the couple instead";
            return;
        }

        EditBlock($"delete {item.Name}", after);
        Selected = null;
    }

    /// <summary>Enter: the couple being placed is put down, its loop closed from the last waypoint to the first.</summary>
    public void CloseCouple()
    {
        if (PendingCouple.Count == 0)
        {
            Status = "Click to place a couple, then its waypoints; Enter closes the loop";
            return;
        }

        // One point is a couple standing still: two equal waypoints.
        var points = PendingCouple.Count == 1 ? [PendingCouple[0], PendingCouple[0]] : PendingCouple.ToArray();
        // MoveToImmutable throws unless the count equals the capacity, so the capacity must be
        // exactly the number of points added below.
        var waypoints = System.Collections.Immutable.ImmutableArray.CreateBuilder<TextPoint>(points.Length);
        foreach (var p in points)
        {
            waypoints.Add(p);
        }

        var block = Document.Blocks[CurrentBlockId];
        EditBlock("place couple", BlockItems.AddCouple(block, waypoints.MoveToImmutable()));
        // The local block is still the one from before the edit: with 2 couples in it, the new one
        // has index 2.
        Selected = new ItemRef(ItemKind.Couple, block.Enemies.Length);
        PendingCouple.Clear();
    }
}
