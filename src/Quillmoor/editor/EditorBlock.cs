using System.Collections.Immutable;
using System.Numerics;

namespace Quillmoor.Editing;

/// <summary>
/// One block file as the editor holds it. Never changed in place: an edit makes a new one, so the
/// history keeps every state it may go back to. <see cref="Head"/> is the file's text before its
/// first field (the brace and the comments at the top), written back as it was.
/// </summary>
public sealed record EditorBlock(
    string Head,
    ImmutableArray<EditorBox> Ground,
    ImmutableArray<EditorBox> Obstacles,
    EditorPlace? PlayerSpawn,
    ImmutableArray<EditorCouple> Enemies,
    ImmutableArray<EditorPlace> Coins,
    EditorPlace EndPoint)
{
    public const string PlainHead = "{\n";

    /// <summary>A block with nothing in it yet but its end point, 20 m on.</summary>
    public static EditorBlock Empty(bool withSpawn) => new(
        PlainHead, [], [], withSpawn ? new EditorPlace(new Vector3(0f, 0f, 2f)) : null, [], [], new EditorPlace(new Vector3(0f, 0f, 20f)));
}
