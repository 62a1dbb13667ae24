using System.Numerics;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the in-game HUD. It keeps to the top edge, where the view shows only the far end of
/// the field, and to its corners, which a wide window leaves beside the field: the level strip
/// in the middle, the coin counter at the right with the couples counter under it.
/// </summary>
internal static class HudBuilder
{
    /// <summary>The gap between the top edge, or the right edge, and the HUD's pills.</summary>
    public const float Margin = 40f;

    public const float PillHeight = 100f;

    public static Game BuildGame(SceneObject canvas)
    {
        var game = Screen<Game>("Game", canvas);
        var counter = Rect("Counter", game.SceneObject, TopRight, new Vector2(-Margin, -(Margin + PillHeight + 20f)), new Vector2(200f, 84f));
        Picture(counter, Ink, Sprite.RoundedPanel(34f));
        game.killedEnemiesCount = Label(Rect("Count", counter, Centre, Vector2.Zero, new Vector2(190f, 80f)), string.Empty, 54, Paper);

        // Just under the level strip: the greeting never hides the couples near the player.
        game.awesomeTextPosition = Rect("Awesome text", game.SceneObject, Top, new Vector2(0f, -(Margin + PillHeight + 110f)), new Vector2(10f, 10f)).Transform;
        return game;
    }

    /// <summary>The panel grows to the left from the screen's top-right corner as the balance gets longer.</summary>
    public static Coins BuildCoins(SceneObject canvas)
    {
        var coins = Screen<Coins>("Coins", canvas);
        coins.extendSize = 165f;
        var holder = Rect("Holder", coins.SceneObject, TopRight, new Vector2(-Margin, -Margin), new Vector2(200f, PillHeight));
        coins.holderImage = Picture(holder, Ink, Sprite.RoundedPanel(34f));
        coins.holder = holder.AddComponent<ScreenPart>();
        coins.coinImage = Picture(Rect("Coin", holder, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(76f, 76f), Centre), Color.White, Sprite.Icon("coin"));
        var text = Rect("Balance", holder, new Vector2(1f, 0.5f), new Vector2(-115f, 0f), new Vector2(500f, 90f), new Vector2(1f, 0.5f));
        coins.text = Label(text, "0", 60, Gold, TextAnchor.MiddleRight);
        return coins;
    }
}
