using System.Globalization;
using System.Text;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>The play screen: couples broken up out of all, and a floating "Boy stolen!" for each one.</summary>
public sealed class Game : CanvasElement
{
    public const string CountFormat = "{0}/{1}";
    public const string AwesomeText = "Boy stolen!";
    private static readonly CompositeFormat CountFormatParsed = CompositeFormat.Parse(CountFormat);

    public Text killedEnemiesCount = null!;

    /// <summary>Where the floating text appears.</summary>
    public Transform awesomeTextPosition = null!;

    // The count's texts for every step of this level, made when the total changes: a takedown
    // then only picks one.
    private string[] countTexts = [];
    private int countTextsTotal = -1;

    public override void Subscribe()
    {
        Events.GameStarted += Show;
        Events.GameLosed += Hide;
        Events.GameSucceed += Hide;
        Events.PreReset += Hide;
        Events.EnemyKilled += OnEnemyKilled;
        Events.KilledEnemiesCountChanged += OnKilledEnemiesCountChanged;
    }

    public void OnEnemyKilled(Enemy enemy)
    {
        var info = PoolsManager.RetrieveElement<InfoText>();
        info.SetText(AwesomeText);
        info.SetParent(Transform);
        info.SetPosition(awesomeTextPosition.Position);
        info.AnimateScaleFade();
    }

    public void OnKilledEnemiesCountChanged() => UpdateEnemiesCountText();

    protected override void OnStartShowing() => UpdateEnemiesCountText();

    private void UpdateEnemiesCountText()
    {
        int killed = EnemiesManager.GetKilledEnemiesCount();
        int total = EnemiesManager.GetAllEnemiesCount();
        if (total != countTextsTotal)
        {
            countTexts = new string[total + 1];
            for (int i = 0; i <= total; i++)
            {
                countTexts[i] = CountText(i, total);
            }

            countTextsTotal = total;
        }

        killedEnemiesCount.Value = killed >= 0 && killed <= total ? countTexts[killed] : CountText(killed, total);
    }

    private static string CountText(int killed, int total) =>
        string.Format(CultureInfo.InvariantCulture, CountFormatParsed, killed, total);
}
