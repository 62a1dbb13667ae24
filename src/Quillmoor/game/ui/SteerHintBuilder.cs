using System.Numerics;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the drag hint low on the screen, where a thumb steers: a caption over a finger that swipes left and right.</summary>
internal static class SteerHintBuilder
{
    public const string Caption = "DRAG TO STEER";

    public static SteerHint Build(SceneObject canvas)
    {
        var hint = Screen<SteerHint>("Steer hint", canvas);
        var band = Rect("Band", hint.SceneObject, Bottom, new Vector2(0f, 140f), new Vector2(620f, 300f), Bottom);
        Picture(band, Ink, Sprite.RoundedPanel(60f));
        Label(Rect("Caption", band, Top, new Vector2(0f, -30f), new Vector2(560f, 70f), Top), Caption, 52, Paper);
        var finger = Rect("Finger", band, Bottom, new Vector2(0f, 40f), new Vector2(150f, 150f), Bottom);
        Picture(finger, Paper, Sprite.Icon("hand"));
        finger.AddComponent(new SwipeLeftRightFinger { leftX = -180f, rightX = 180f });
        return hint;
    }
}
