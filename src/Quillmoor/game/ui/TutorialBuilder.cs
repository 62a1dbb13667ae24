using System.Numerics;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the tutorial hint's pulsing finger and the finger that follows the player's touch.</summary>
internal static class TutorialBuilder
{
    // The hand's fingertip is near the top-left of its picture: that point sits on the couple.
    private static readonly Vector2 Fingertip = new(0.3f, 0.95f);

    public static Tutorial BuildTutorial(SceneObject canvas)
    {
        var tutorial = Screen<Tutorial>("Tutorial", canvas);
        var finger = Rect("Finger", tutorial.SceneObject, Vector2.Zero, Vector2.Zero, new Vector2(170f, 170f), Fingertip);
        Picture(finger, Paper, Sprite.Icon("hand"));
        tutorial.finger = finger.AddComponent<TutorialFinger>();
        return tutorial;
    }

    public static Finger BuildTouchFinger(SceneObject canvas)
    {
        var finger = Rect("Touch finger", canvas, Vector2.Zero, Vector2.Zero, new Vector2(150f, 150f), Fingertip);
        Picture(finger, Paper with { A = 0.9f }, Sprite.Icon("hand"));
        return finger.AddComponent(new Finger { showOnlyOnPress = true, rotation = 12f });
    }
}
