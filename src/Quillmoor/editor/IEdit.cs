namespace Quillmoor.Editing;

/// <summary>One undoable change to the document: every tool makes its changes as these.</summary>
public interface IEdit
{
    /// <summary>What the edit did, in a few words, for the status line ("move coin").</summary>
    string Label { get; }

    void Apply(ContentDocument document);

    void Revert(ContentDocument document);
}
