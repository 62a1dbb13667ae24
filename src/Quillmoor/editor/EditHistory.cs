namespace Quillmoor.Editing;

/// <summary>The edits done, to undo, and the ones undone, to redo; a new edit forgets the redo side.</summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest goes beyond that.</summary>
    public const int Capacity = 1000;

    private readonly LinkedList<IEdit> done = new();
    private readonly Stack<IEdit> undone = new();

    public bool CanUndo => done.Count > 0;

    public bool CanRedo => undone.Count > 0;

    public int UndoSteps => done.Count;

    public void Done(IEdit edit)
    {
        done.AddLast(edit);
        if (done.Count > Capacity)
        {
            done.RemoveFirst();
        }

        undone.Clear();
    }

    /// <summary>The edit to revert, taken off the done side, or null.</summary>
    public IEdit? TakeUndo()
    {
        if (done.Last is not { } last)
        {
            return null;
        }

        done.RemoveLast();
        undone.Push(last.Value);
        return last.Value;
    }

    /// <summary>The edit to apply again, or null.</summary>
    public IEdit? TakeRedo()
    {
        if (!undone.TryPop(out var edit))
        {
            return null;
        }

        done.AddLast(edit);
        return edit;
    }
}
