using System.Reflection;
using Engine;
using Quillmoor;

namespace Brindle;

/// <summary>
/// The game's events, one object each for the whole run. Subscribe with
/// <c>Events.GameStarted += OnGameStarted;</c> (the operator hands back the same event, so the
/// entry keeps pointing to it) and raise with <c>Call</c>. Never assign an entry.
/// </summary>
public static class Events
{
    public static Event ApplicationPaused = new(nameof(ApplicationPaused));
    public static Event ApplicationResumed = new(nameof(ApplicationResumed));
    public static Event SceneLoaded = new(nameof(SceneLoaded));
    public static Event PointerDown = new(nameof(PointerDown));
    public static Event PointerUp = new(nameof(PointerUp));
    public static Event PointerStay = new(nameof(PointerStay));
    public static Event<Coin> CoinPickUp = new(nameof(CoinPickUp));
    public static Event CoinsCountChanged = new(nameof(CoinsCountChanged));
    public static Event<int> MultiplyCoinsCountOnLevel = new(nameof(MultiplyCoinsCountOnLevel));
    public static Event<Enemy> EnemySpawned = new(nameof(EnemySpawned));
    public static Event<Enemy> EnemyKilled = new(nameof(EnemyKilled));
    public static Event KilledEnemiesCountChanged = new(nameof(KilledEnemiesCountChanged));
    public static Event AllEnemiesKilled = new(nameof(AllEnemiesKilled));
    public static Event ResetAvailable = new(nameof(ResetAvailable));
    public static Event RequestSplash = new(nameof(RequestSplash));
    public static Event RequestReset = new(nameof(RequestReset));
    public static Event RequestForceReset = new(nameof(RequestForceReset));
    public static Event RequestLevelIncrease = new(nameof(RequestLevelIncrease));
    public static Event PreReset = new(nameof(PreReset));
    public static Event Reset = new(nameof(Reset));
    public static Event PostReset = new(nameof(PostReset));
    public static Event RequestGameStart = new(nameof(RequestGameStart));
    public static Event GameStarted = new(nameof(GameStarted));
    public static Event GameSucceed = new(nameof(GameSucceed));
    public static Event GamePostSucceed = new(nameof(GamePostSucceed));
    public static Event GameLosed = new(nameof(GameLosed));
    public static Event GamePostLosed = new(nameof(GamePostLosed));
    public static Event<Transform> RequestPlayerSpawnInPlace = new(nameof(RequestPlayerSpawnInPlace));
    public static Event PlayerKilled = new(nameof(PlayerKilled));
    public static Event ScoreCountChanged = new(nameof(ScoreCountChanged));
    public static Event RequestRigidVibration = new(nameof(RequestRigidVibration));
    public static Event RequestContiniousRigidVibration = new(nameof(RequestContiniousRigidVibration));
    public static Event RequestSuccessVibro = new(nameof(RequestSuccessVibro));

    /// <summary>Drops every subscriber of every entry; for the framework-wide reset between tests.</summary>
    internal static void ClearAllSubscribers()
    {
        foreach (FieldInfo field in typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is IEvent e)
            {
                e.ClearSubscribers();
            }
        }
    }
}
