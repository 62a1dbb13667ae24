/*
 * Holds the bus events through which the rest of the program talks without direct references: one
 * side adds handlers to a property here, the other calls Call on the same property. Each property
 * builds its event once, when the class is initialised, and the subscriber list lives inside that
 * event object. A += reads the property, lets the event's operator add the handler in place, then
 * passes the returned event to the setter, where KeepEntry only compares it. ClearAllSubscribers
 * finds the entries by reflection and empties them, leaving the event objects in place.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Quillmoor;

namespace Brindle;

/// <summary>
/// The game's events, one object each for the whole run. Subscribe with
/// <c>Events.GameStarted += OnGameStarted;</c>, remove with <c>-=</c> and raise with <c>Call</c>.
/// An entry cannot be replaced: <c>+=</c> stores back the same event, anything else is refused.
/// </summary>
public static class Events
{
    /// <summary>
    /// The initialiser fills the backing field directly, without running the setter, so KeepEntry
    /// sees a finished event from the first += on. Taking the name from nameof keeps the
    /// duplicate-subscription log entry in step with the property when it is renamed.
    /// </summary>
    public static Event ApplicationPaused { get; set => KeepEntry(field, value); } = new(nameof(ApplicationPaused));
    public static Event ApplicationResumed { get; set => KeepEntry(field, value); } = new(nameof(ApplicationResumed));
    public static Event SceneLoaded { get; set => KeepEntry(field, value); } = new(nameof(SceneLoaded));
    public static Event PointerDown { get; set => KeepEntry(field, value); } = new(nameof(PointerDown));
    public static Event PointerUp { get; set => KeepEntry(field, value); } = new(nameof(PointerUp));
    public static Event PointerStay { get; set => KeepEntry(field, value); } = new(nameof(PointerStay));
    /// <summary>
    /// Handlers here take the coin as their argument. Event&lt;T&gt; implements IEvent itself and
    /// does not derive from EventBase, which is why KeepEntry and ClearAllSubscribers work through
    /// IEvent.
    /// </summary>
    public static Event<Coin> CoinPickUp { get; set => KeepEntry(field, value); } = new(nameof(CoinPickUp));
    public static Event CoinsCountChanged { get; set => KeepEntry(field, value); } = new(nameof(CoinsCountChanged));
    public static Event<int> MultiplyCoinsCountOnLevel { get; set => KeepEntry(field, value); } = new(nameof(MultiplyCoinsCountOnLevel));
    public static Event<Enemy> EnemySpawned { get; set => KeepEntry(field, value); } = new(nameof(EnemySpawned));
    public static Event<Enemy> EnemyKilled { get; set => KeepEntry(field, value); } = new(nameof(EnemyKilled));
    public static Event KilledEnemiesCountChanged { get; set => KeepEntry(field, value); } = new(nameof(KilledEnemiesCountChanged));
    public static Event AllEnemiesKilled { get; set => KeepEntry(field, value); } = new(nameof(AllEnemiesKilled));
    public static Event ResetAvailable { get; set => KeepEntry(field, value); } = new(nameof(ResetAvailable));
    public static Event RequestSplash { get; set => KeepEntry(field, value); } = new(nameof(RequestSplash));
    public static Event RequestReset { get; set => KeepEntry(field, value); } = new(nameof(RequestReset));
    public static Event RequestForceReset { get; set => KeepEntry(field, value); } = new(nameof(RequestForceReset));
    public static Event RequestLevelIncrease { get; set => KeepEntry(field, value); } = new(nameof(RequestLevelIncrease));
    public static Event PreReset { get; set => KeepEntry(field, value); } = new(nameof(PreReset));
    public static Event Reset { get; set => KeepEntry(field, value); } = new(nameof(Reset));
    public static Event PostReset { get; set => KeepEntry(field, value); } = new(nameof(PostReset));
    public static Event RequestGameStart { get; set => KeepEntry(field, value); } = new(nameof(RequestGameStart));
    public static Event GameStarted { get; set => KeepEntry(field, value); } = new(nameof(GameStarted));
    public static Event GameSucceed { get; set => KeepEntry(field, value); } = new(nameof(GameSucceed));
    public static Event GamePostSucceed { get; set => KeepEntry(field, value); } = new(nameof(GamePostSucceed));
    public static Event GameLosed { get; set => KeepEntry(field, value); } = new(nameof(GameLosed));
    public static Event GamePostLosed { get; set => KeepEntry(field, value); } = new(nameof(GamePostLosed));
    public static Event<Transform> RequestPlayerSpawnInPlace { get; set => KeepEntry(field, value); } = new(nameof(RequestPlayerSpawnInPlace));
    public static Event PlayerKilled { get; set => KeepEntry(field, value); } = new(nameof(PlayerKilled));
    public static Event ScoreCountChanged { get; set => KeepEntry(field, value); } = new(nameof(ScoreCountChanged));
    public static Event RequestRigidVibration { get; set => KeepEntry(field, value); } = new(nameof(RequestRigidVibration));
    public static Event RequestContiniousRigidVibration { get; set => KeepEntry(field, value); } = new(nameof(RequestContiniousRigidVibration));
    public static Event RequestSuccessVibro { get; set => KeepEntry(field, value); } = new(nameof(RequestSuccessVibro));

    // The setters exist only because += and -= store their result back; C# accepts those on
    // nothing read-only, not even with in-place compound operators.
    private static void KeepEntry(IEvent entry, IEvent value, [CallerMemberName] string name = "")
    {
        // The operators return their left operand, so += and -= always pass this test. The
        // operator has already run by now: Events.GameStarted = Events.Reset + h leaves h
        // subscribed to Reset and then throws. Assigning null throws too.
        if (!ReferenceEquals(entry, value))
        {
            // The compiler fills in name with the property whose setter made the call, so the
            // message points at the right entry without each setter passing it.
            throw new InvalidOperationException(
                $"Events.{name} cannot be replaced: subscribe with += and remove with -=.");
        }
    }

    /// <summary>Drops every subscriber of every entry; for the framework-wide reset between tests.</summary>
    internal static void ClearAllSubscribers()
    {
        // A new entry is covered without being listed here, provided it is a public static
        // property; a field or an internal property would keep its subscribers across resets.
        foreach (PropertyInfo entry in typeof(Events).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            if (entry.GetValue(null) is IEvent e)
            {
                // Clearing empties the slots of the list, so a raise under way skips the handlers
                // it had not reached: with three subscribed, a clear from the newest leaves the
                // other two uncalled.
                e.ClearSubscribers();
            }
        }
    }
}
