/*
 * Lays out the level map once and hands back a LevelMap whose fields point at the parts that
 * change later. Build makes the screen, then calls Tile for each slot and PageButton for the two
 * arrows, wiring presses to the map's own methods. Texts that depend on progress or page start
 * empty here, and LevelMapTile.Show later fills a tile and recolours its plate, number and stars.
 * Creation order matters, since pieces built later lie on top of earlier ones.
 */
using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>
/// Builds the level map: a shade over everything that takes every press, the title and the
/// stars earned, a back button, three chapters of five tiles, and the page row under them.
/// </summary>
internal static class LevelMapBuilder
{
    public static readonly Color Shade = new(0.09f, 0.11f, 0.18f, 0.96f);

    /// <summary>
    /// Heights are offsets from the screen's top edge, negative going down, so the chapters start
    /// at -330, -700 and -1070.
    /// </summary>
    private const float ChaptersTop = -330f;
    private const float ChapterStep = 370f;
    /// <summary>
    /// Centre to centre: with tiles 176 wide this leaves a gap of 20, and a chosen tile's frame
    /// takes 14 of it, so widening the tile or frame means widening this too.
    /// </summary>
    private const float TileSpacing = 196f;
    private static readonly Vector2 TileSize = new(176f, 220f);

    public static LevelMap Build(SceneObject canvas)
    {
        var map = Screen<LevelMap>("Level Map", canvas);
        map.hideTime = 0.1f;
        // Built before the title, buttons and tiles, so they lie above it and still get their own
        // presses.
        Picture(Fill("Shade", map.SceneObject), Shade, pressable: true);

        Label(Rect("Title", map.SceneObject, Top, new Vector2(0f, -110f), new Vector2(600f, 120f)), LevelMap.Title, 96, Paper);
        var total = Rect("Total", map.SceneObject, Top, new Vector2(0f, -215f), new Vector2(400f, 70f));
        Picture(Rect("Star", total, Centre, new Vector2(-90f, 0f), new Vector2(64f, 64f)), Gold, Sprite.Icon("star"));
        map.totalText = Label(Rect("Count", total, Centre, new Vector2(60f, 0f), new Vector2(220f, 70f)), string.Empty, 56, Gold, TextAnchor.MiddleLeft);

        var back = Rect("Back", map.SceneObject, TopLeft, new Vector2(110f, -110f), new Vector2(150f, 150f), Centre);
        Picture(back, Paper with { A = 0.16f }, Sprite.Circle(), pressable: true);
        var arrow = Picture(Rect("Arrow", back, Centre, Vector2.Zero, new Vector2(72f, 72f)), Paper, Sprite.Icon("arrow_left"));
        back.AddComponent(new ButtonScale { target = arrow }).onClick.AddListener(map.Close);

        map.chapterTitles = new Text[LevelMap.ChaptersPerPage];
        // PerPage has to equal ChaptersPerPage times ChapterSize, or the loops below overrun the
        // array or leave empty entries.
        map.tiles = new LevelMapTile[LevelMap.PerPage];
        for (int c = 0; c < LevelMap.ChaptersPerPage; c++)
        {
            float top = ChaptersTop - (c * ChapterStep);
            var heading = Rect($"Chapter {c + 1}", map.SceneObject, Top, new Vector2(0f, top), new Vector2(900f, 60f));
            map.chapterTitles[c] = Label(heading, string.Empty, 46, Paper with { A = 0.75f });
            for (int i = 0; i < LevelMap.ChapterSize; i++)
            {
                int slot = (c * LevelMap.ChapterSize) + i;
                // Subtracting 2 centres a row of five, x running from -392 to 392. For c = 1 and i
                // = 2, slot is 7 and the tile's centre is (0, -860): -700, less 50 for the
                // heading, less half the tile's height.
                var place = new Vector2((i - 2) * TileSpacing, top - 50f - (TileSize.Y / 2f));
                map.tiles[slot] = Tile(map, slot, place);
            }
        }

        // Follows the chapter count: -330 - 3 * 370 - 40 puts the row at -1480.
        var pages = Rect("Pages", map.SceneObject, Top, new Vector2(0f, ChaptersTop - (LevelMap.ChaptersPerPage * ChapterStep) - 40f), new Vector2(700f, 120f));
        map.pageRow = pages;
        map.pageText = Label(Rect("Page", pages, Centre, Vector2.Zero, new Vector2(240f, 100f)), string.Empty, 56, Paper);
        PageButton(pages, "Previous", -260f, "arrow_left").onClick.AddListener(() => map.TurnPage(-1));
        PageButton(pages, "Next", 260f, "arrow_right").onClick.AddListener(() => map.TurnPage(1));

        Label(Rect("Hint", map.SceneObject, Bottom, new Vector2(0f, 110f), new Vector2(900f, 70f)), "Tap a level to play it", 44, Paper with { A = 0.7f }, bold: false);
        return map;
    }

    private static LevelMapTile Tile(LevelMap map, int slot, Vector2 place)
    {
        var root = Rect($"Tile {slot + 1}", map.SceneObject, Top, place, TileSize, Centre);
        // Made before the plate, which covers its middle and leaves a gold rim 14 wide; it is an
        // object of its own so that Show can switch it on and off.
        var frame = Rect("Frame", root, Centre, Vector2.Zero, TileSize + new Vector2(28f, 28f));
        Picture(frame, Gold, Sprite.RoundedPanel(44f));
        var plateObject = Rect("Plate", root, Centre, Vector2.Zero, TileSize);
        var plate = Picture(plateObject, Paper, Sprite.RoundedPanel(36f), pressable: true);
        var tile = root.AddComponent<LevelMapTile>();
        tile.plate = plate;
        tile.frame = frame;
        tile.number = Label(Rect("Number", plateObject, Centre, new Vector2(0f, 25f), new Vector2(170f, 110f)), string.Empty, 84, Ink);
        tile.stars = new Image[StarsManager.StarsPerLevel];
        for (int i = 0; i < tile.stars.Length; i++)
        {
            // Star i stands for bit i of the earned stars, so the order here matters: a value of 5
            // lights the first and third. The offsets are -52, 0 and 52.
            tile.stars[i] = Picture(Rect($"Star {i + 1}", plateObject, Centre, new Vector2((i - 1) * 52f, -65f), new Vector2(46f, 46f)), Gold, Sprite.Icon("star"));
        }

        tile.button = plateObject.AddComponent(new ButtonScale { target = plate });
        // Passes the 0-based slot, not a level, because the level a tile shows is set later by
        // Show; each call captures its own slot.
        tile.button.onClick.AddListener(() => map.OnTileClicked(slot));
        return tile;
    }

    private static ButtonScale PageButton(SceneObject row, string name, float x, string icon)
    {
        var button = Rect(name, row, Centre, new Vector2(x, 0f), new Vector2(120f, 120f));
        Picture(button, Paper with { A = 0.16f }, Sprite.Circle(), pressable: true);
        var picture = Picture(Rect("Arrow", button, Centre, Vector2.Zero, new Vector2(60f, 60f)), Paper, Sprite.Icon(icon));
        return button.AddComponent(new ButtonScale { target = picture });
    }
}
