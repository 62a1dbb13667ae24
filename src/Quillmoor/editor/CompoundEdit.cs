namespace Quillmoor.Editing;

/// <summary>Edits undone and redone as one step: a new block made and put in a chain.</summary>
public sealed record CompoundEdit(string Label, IReadOnlyList<IEdit> Parts) : IEdit
{
    public void Apply(ContentDocument document)
    {
        foreach (var part in Parts)
        {
            part.Apply(document);
        }
    }

    public void Revert(ContentDocument document)
    {
        for (int i = Parts.Count - 1; i >= 0; i--)
        {
            Parts[i].Revert(document);
        }
    }
}
