namespace Quillmoor.Editing;

/// <summary>levels.json replaced by a new state: a chain's block added, taken out, moved, mirrored or turned.</summary>
public sealed record LevelsEdit(string Label, EditorLevels Before, EditorLevels After) : IEdit
{
    public void Apply(ContentDocument document) => document.SetLevels(After);

    public void Revert(ContentDocument document) => document.SetLevels(Before);
}
