using System.Globalization;
using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>The play screen: couples broken up out of all, and a floating "Boy stolen!" for each one.</summary>
public sealed class Game : CanvasElement
{
    public const string CountFormat = "{0}/{1}";
    public const string AwesomeText = "Boy stolen!";

    public Text killedEnemiesCount = null!;

    /// <summary>Where the floating text appears.</summary>
    public Transform awesomeTextPosition = null!;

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

    private void UpdateEnemiesCountText() =>
        killedEnemiesCount.Value = string.Format(
            CultureInfo.InvariantCulture, CountFormat, EnemiesManager.GetKilledEnemiesCount(), EnemiesManager.GetAllEnemiesCount());
}
