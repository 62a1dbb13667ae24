namespace Quillmoor.Editing;

/// <summary>A block's file replaced by a new state, or made (<see cref="Before"/> null) for a new block.</summary>
public sealed record BlockEdit(string Label, string Id, EditorBlock? Before, EditorBlock After) : IEdit
{
    public void Apply(ContentDocument document) => document.SetBlock(Id, After);

    public void Revert(ContentDocument document) => document.SetBlock(Id, Before);
}
