/*
 * Checks that each Make call of EmotionsToogler leaves exactly its own face object active. The
 * theory runs once per face name, and the name picks both the call to make and the object expected
 * to be active.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EmotionsTooglerTests : FrameworkTest
{
    public static TheoryData<string> Faces => ["smile", "angry", "suprise", "cry"];

    [Theory]
    [MemberData(nameof(Faces))]
    public void Each_face_shows_alone_whatever_showed_before(string face)
    {
        var faces = new SceneObject("face").AddComponent(new EmotionsToogler
        {
            smile = new SceneObject("smile"),
            angry = new SceneObject("angry"),
            suprise = new SceneObject("suprise"),
            cry = new SceneObject("cry"),
        });
        // Gives every case a face to replace; for "angry" it also shows that asking for the same
        // face twice keeps it on.
        faces.MakeAngry();

        switch (face)
        {
            case "smile": faces.MakeSmile(); break;
            case "angry": faces.MakeAngry(); break;
            case "suprise": faces.MakeSuprise(); break;
            case "cry": faces.MakeCry(); break;
        }

        Assert.Equal(face == "smile", faces.smile!.ActiveSelf);
        Assert.Equal(face == "angry", faces.angry!.ActiveSelf);
        Assert.Equal(face == "suprise", faces.suprise!.ActiveSelf);
        Assert.Equal(face == "cry", faces.cry!.ActiveSelf);
    }
}
