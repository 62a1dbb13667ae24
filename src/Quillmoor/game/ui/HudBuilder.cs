/*
 * Assembles two HUD screens in code and wires the created objects into the public fields of Game
 * and Coins, which use them at run time. GameCanvas calls both methods, BuildGame first, because
 * later screens lie on top.
 */
using System.Numerics;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the in-game HUD: the couples counter with its floating texts, and the coin counter.</summary>
internal static class HudBuilder
{
    public static Game BuildGame(SceneObject canvas)
    {
        var game = Screen<Game>("Game", canvas);
        var counter = Rect("Counter", game.SceneObject, Top, new Vector2(0f, -290f), new Vector2(260f, 100f));
        Picture(counter, Ink, Sprite.RoundedPanel(34f));
        // Starts empty because Game writes the count itself when it starts showing.
        game.killedEnemiesCount = Label(Rect("Count", counter, Centre, Vector2.Zero, new Vector2(240f, 90f)), string.Empty, 64, Paper);
        // Nothing is drawn here: Game reads this object's position to place the floating text at
        // each takedown.
        game.awesomeTextPosition = Rect("Awesome text", game.SceneObject, Centre, new Vector2(0f, 380f), new Vector2(10f, 10f)).Transform;
        return game;
    }

    /// <summary>The panel grows to the left from the screen's top-right corner as the balance gets longer.</summary>
    public static Coins BuildCoins(SceneObject canvas)
    {
        var coins = Screen<Coins>("Coins", canvas);
        coins.extendSize = 165f;
        var holder = Rect("Holder", coins.SceneObject, TopRight, new Vector2(-40f, -60f), new Vector2(200f, 100f), new Vector2(1f, 1f));
        coins.holderImage = Picture(holder, Ink, Sprite.RoundedPanel(34f));
        coins.holder = holder.AddComponent<ScreenPart>();
        coins.coinImage = Picture(Rect("Coin", holder, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(76f, 76f), Centre), Color.White, Sprite.Icon("coin"));
        // The coin covers 17 to 93 units in from the holder's right edge (55 ± 38), so text ending
        // at 115 clears it by 22 and lengthens leftward.
        var text = Rect("Balance", holder, new Vector2(1f, 0.5f), new Vector2(-115f, 0f), new Vector2(500f, 90f), new Vector2(1f, 0.5f));
        coins.text = Label(text, "0", 60, Gold, TextAnchor.MiddleRight);
        return coins;
    }
}
