using System.Globalization;
using System.Text;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// The map of the levels over the start screen, in chapters of five, a page of three chapters
/// at a time: every won level can be played again, the level the progress has reached is open,
/// later ones are locked. The arrows move the choice (a page turns under it), Enter plays it,
/// Escape or the back button closes the map. Choosing another level builds it under the splash.
/// </summary>
public sealed class LevelMap : CanvasElement
{
    public const string Title = "LEVELS";
    public const string ChapterTitle = "CHAPTER {0}";
    public const int ChapterSize = 5;
    public const int ChaptersPerPage = 3;
    public const int PerPage = ChapterSize * ChaptersPerPage;

    private static readonly CompositeFormat ChapterTitleParsed = CompositeFormat.Parse(ChapterTitle);

    public LevelMapTile[] tiles = [];
    public Text[] chapterTitles = [];
    public Text totalText = null!;
    public Text pageText = null!;
    public SceneObject pageRow = null!;

    private int chosen = 1;
    private int page;

    /// <summary>The list level the keys would play, 1-based.</summary>
    public int Chosen => chosen;

    /// <summary>The page shown, 0-based.</summary>
    public int Page => page;

    public static int Pages => Math.Max(1, (StarsManager.LevelCount + PerPage - 1) / PerPage);

    // A level that starts without the player's tap (the hint's own run) closes the map too.
    public override void Subscribe()
    {
        Events.PreReset += InstantHide;
        Events.GameStarted += InstantHide;
    }

    public override void Unsubscribe()
    {
        Events.PreReset -= InstantHide;
        Events.GameStarted -= InstantHide;
    }

    public bool IsOpen() => SceneObject.ActiveSelf;

    public void Open()
    {
        Show();
        Events.RequestRigidVibration.Call();
    }

    public void Close() => Hide();

    /// <summary>Moves the choice <paramref name="by"/> levels on (back when negative), held within the list; the page follows it.</summary>
    public void Move(int by)
    {
        int to = Math.Clamp(chosen + by, 1, Math.Max(1, StarsManager.LevelCount));
        if (to != chosen)
        {
            Choose(to);
        }
    }

    /// <summary>Shows the page <paramref name="by"/> pages on, the choice on its first level.</summary>
    public void TurnPage(int by)
    {
        int to = Math.Clamp(page + by, 0, Pages - 1);
        if (to != page)
        {
            Choose((to * PerPage) + 1);
        }
    }

    /// <summary>A press on the tile in <paramref name="slot"/> of the page plays its level.</summary>
    public void OnTileClicked(int slot)
    {
        int level = (page * PerPage) + slot + 1;
        if (level <= StarsManager.LevelCount)
        {
            Choose(level);
            PlayChosen();
        }
    }

    /// <summary>Plays the chosen level when it may be played: at once when it is the one built, else under the splash.</summary>
    public void PlayChosen()
    {
        if (!LevelPlaces.IsPlayable(chosen))
        {
            Events.RequestRigidVibration.Call();
            return;
        }

        int before = LevelsManager.GetLevel();
        LevelsManager.Choose(chosen, StarsManager.LevelCount);
        // A level of the list ends the generated play: back to the list under the splash.
        if (EndlessRun.IsOn || DailyRun.IsOn)
        {
            EndlessRun.Quit();
            DailyRun.Quit();
            return;
        }

        if (LevelsManager.GetLevel() == before)
        {
            Close();
            return;
        }

        // The reset under the splash builds the level; its PreReset closes the map.
        Events.RequestSplash.Call();
    }

    protected override void OnStartShowing()
    {
        totalText.Value = StartStars.Total();
        Choose(StarsManager.CurrentListLevel());
    }

    private void Choose(int level)
    {
        chosen = level;
        page = (level - 1) / PerPage;
        for (int slot = 0; slot < tiles.Length; slot++)
        {
            int shown = (page * PerPage) + slot + 1;
            bool there = shown <= StarsManager.LevelCount;
            tiles[slot].SceneObject.SetActive(there);
            if (there)
            {
                tiles[slot].Show(shown, shown == chosen);
            }
        }

        for (int c = 0; c < chapterTitles.Length; c++)
        {
            int first = (page * PerPage) + (c * ChapterSize) + 1;
            chapterTitles[c].SceneObject.SetActive(first <= StarsManager.LevelCount);
            chapterTitles[c].Value = string.Format(CultureInfo.InvariantCulture, ChapterTitleParsed, (page * ChaptersPerPage) + c + 1);
        }

        pageRow.SetActive(Pages > 1);
        pageText.Value = string.Create(CultureInfo.InvariantCulture, $"{page + 1}/{Pages}");
    }
}
