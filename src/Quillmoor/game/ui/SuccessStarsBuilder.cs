/*
 * Lays out the star row, coin count and note as siblings under the panel and wires them into one
 * SuccessStars on the row. Colours and texts here are only starting values: SuccessStars.Play
 * later recolours and scales the stars, toggles the note and restarts the count.
 */
using System.Numerics;
using Brindle;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds the success panel's row of three stars, the coins banked this run under it, and the note for a level without a par.</summary>
internal static class SuccessStarsBuilder
{
    public const float StarsTop = -400f;
    public const float StarSize = 140f;
    public const float StarSpacing = 190f;

    public static SuccessStars Build(SceneObject panel)
    {
        var row = Rect("Stars", panel, Top, new Vector2(0f, StarsTop), new Vector2(StarSpacing * 2f + StarSize, StarSize), Centre);
        var stars = row.AddComponent<SuccessStars>();
        stars.stars = new Base[StarsManager.StarsPerLevel];
        stars.starImages = new Image[StarsManager.StarsPerLevel];
        for (int i = 0; i < StarsManager.StarsPerLevel; i++)
        {
            // Centres fall at -190, 0 and 190 for i = 0, 1, 2; the i - 1 centres a row of exactly
            // three. Play tests bit i of the earned stars, so this order must match those bits.
            var star = Rect($"Star {i + 1}", row, Centre, new Vector2((i - 1) * StarSpacing, 0f), new Vector2(StarSize, StarSize));
            stars.starImages[i] = Picture(star, Gold, Sprite.Icon("star"));
            stars.stars[i] = star.AddComponent<ScreenPart>();
        }

        var coins = Rect("Coins", panel, Top, new Vector2(0f, StarsTop - 140f), new Vector2(400f, 70f), Centre);
        // The box's right edge, -115 + 130 = 15, meets the coin's left edge, 45 - 30 = 15, so a
        // longer number grows leftward, away from the coin.
        stars.coinsText = Label(Rect("Count", coins, Centre, new Vector2(-115f, 0f), new Vector2(260f, 70f)), "0", 60, Ink, TextAnchor.MiddleRight);
        Picture(Rect("Coin", coins, Centre, new Vector2(45f, 0f), new Vector2(60f, 60f)), Color.White, Sprite.Icon("coin"));

        var note = Rect("No par", panel, Top, new Vector2(0f, StarsTop - 220f), new Vector2(760f, 50f), Centre);
        stars.noParText = Label(note, SuccessStars.NoPar, 36, Ink, bold: false);
        return stars;
    }
}
