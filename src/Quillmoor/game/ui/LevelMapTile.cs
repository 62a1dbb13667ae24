using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>One level on the level map: its number, its stars, and a frame round it when it is the one chosen.</summary>
public sealed class LevelMapTile : Base
{
    public static readonly Color LockedPlate = new(0.2f, 0.22f, 0.29f);
    public static readonly Color LockedNumber = new(1f, 0.97f, 0.9f, 0.35f);
    public static readonly Color OpenStar = new(1f, 0.97f, 0.9f, 0.4f);

    public Image plate = null!;
    public Text number = null!;
    public Image[] stars = [];
    public SceneObject frame = null!;
    public ButtonScale button = null!;

    /// <summary>The list level shown, 1-based.</summary>
    public int level;

    /// <summary>Shows list level <paramref name="listLevel"/> as the map's rules place it.</summary>
    public void Show(int listLevel, bool chosen)
    {
        level = listLevel;
        var place = LevelPlaces.Of(listLevel);
        int earned = StarsManager.GetStars(listLevel);
        int offered = StarsManager.Offered(listLevel);
        number.Value = listLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (plate.Color, number.Color) = place switch
        {
            LevelPlace.Won => (UiBuilder.Paper, UiBuilder.Ink with { A = 1f }),
            LevelPlace.Open => (UiBuilder.Go, UiBuilder.Paper),
            _ => (LockedPlate, LockedNumber),
        };

        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            star.SceneObject.SetActive(place != LevelPlace.Locked && i < offered);
            star.Color = (earned & (1 << i)) != 0 ? UiBuilder.Gold : place == LevelPlace.Open ? OpenStar : SuccessStars.Missed;
        }

        frame.SetActive(chosen);
    }
}
