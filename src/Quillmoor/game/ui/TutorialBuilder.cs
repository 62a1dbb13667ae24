using System.Numerics;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the tutorial hint's pulsing finger and the finger that follows the player's touch.</summary>
internal static class TutorialBuilder
{
    public static Tutorial BuildTutorial(SceneObject canvas)
    {
        var tutorial = Screen<Tutorial>("Tutorial", canvas);
        // The "hand" icon is a ring drawn round its middle, so the middle is the point it marks:
        // over the couple's feet, where a tap is a tap on the couple.
        var finger = Rect("Finger", tutorial.SceneObject, Vector2.Zero, Vector2.Zero, new Vector2(170f, 170f), Centre);
        Picture(finger, Paper, Sprite.Icon("hand"));
        tutorial.finger = finger.AddComponent<TutorialFinger>();
        return tutorial;
    }

    public static Finger BuildTouchFinger(SceneObject canvas)
    {
        var finger = Rect("Touch finger", canvas, Vector2.Zero, Vector2.Zero, new Vector2(150f, 150f), Centre);
        Picture(finger, Paper with { A = 0.9f }, Sprite.Icon("hand"));
        return finger.AddComponent(new Finger { showOnlyOnPress = true, rotation = 12f });
    }
}
