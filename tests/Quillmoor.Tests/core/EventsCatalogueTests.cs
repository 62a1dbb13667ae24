/*
 * Guards the static Events catalogue: its entries, their names and argument types, and the rule
 * that an entry keeps the same event object for good. Reflection walks the public static
 * properties for the checks that span the catalogue, while other tests subscribe and raise through
 * single entries. Since + and - return the event they changed, += on an entry stores the same
 * object back, and the setter accepts that but refuses a different one. The entries are static, so
 * handlers stay subscribed until they are removed or the framework state is reset.
 */
using System.Reflection;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EventsCatalogueTests : FrameworkTest
{
    /// <summary>
    /// Compared as a sequence, so an entry added to or renamed in Events fails the test until the
    /// same position here is changed.
    /// </summary>
    private static readonly string[] ExpectedNames =
    [
        "ApplicationPaused", "ApplicationResumed", "SceneLoaded", "PointerDown", "PointerUp", "PointerStay",
        "CoinPickUp", "CoinsCountChanged", "MultiplyCoinsCountOnLevel", "EnemySpawned", "EnemyKilled",
        "KilledEnemiesCountChanged", "AllEnemiesKilled", "ResetAvailable", "RequestSplash", "RequestReset",
        "RequestForceReset", "RequestLevelIncrease", "PreReset", "Reset", "PostReset", "RequestGameStart",
        "GameStarted", "GameSucceed", "GamePostSucceed", "GameLosed", "GamePostLosed",
        "RequestPlayerSpawnInPlace", "PlayerKilled", "ScoreCountChanged", "RequestRigidVibration",
        "RequestContiniousRigidVibration", "RequestSuccessVibro",
    ];

    [Fact]
    public void The_catalogue_holds_its_entries_in_order_each_named_after_itself()
    {
        PropertyInfo[] entries = Entries();

        Assert.Equal(ExpectedNames, entries.Select(e => e.Name));
        foreach (var e in entries)
        {
            Assert.Equal(e.Name, ((IEvent)e.GetValue(null)!).Name);
        }
    }

    [Fact]
    public void No_entry_can_be_replaced_and_each_refusal_names_its_entry()
    {
        // A public field would let callers replace an event without passing through a setter that
        // can refuse.
        Assert.Empty(typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static));
        foreach (var entry in Entries())
        {
            object before = entry.GetValue(null)!;
            // The substitute has the right type and the same name, so the refusal must rest on
            // object identity.
            object other = Activator.CreateInstance(entry.PropertyType, entry.Name)!;

            // Reflection wraps what the setter throws in a TargetInvocationException, so the real
            // refusal is its inner exception.
            var refused = Assert.Throws<TargetInvocationException>(() => entry.SetValue(null, other));

            Assert.IsType<InvalidOperationException>(refused.InnerException);
            Assert.Contains("Events." + entry.Name, refused.InnerException.Message);
            Assert.Same(before, entry.GetValue(null));
        }
    }

    [Fact]
    public void Plus_and_minus_stored_back_by_hand_keep_working()
    {
        int calls = 0;
        Action handler = () => calls++;

        // This is += written out: read, add, assign. The setter has to let it through because the
        // sum is the object already stored.
        Events.GameStarted = Events.GameStarted + handler;
        Events.GameStarted.Call();
        Events.GameStarted = Events.GameStarted - handler;
        Events.GameStarted.Call();

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("CoinPickUp", typeof(Event<Coin>))]
    [InlineData("MultiplyCoinsCountOnLevel", typeof(Event<int>))]
    [InlineData("EnemySpawned", typeof(Event<Enemy>))]
    [InlineData("EnemyKilled", typeof(Event<Enemy>))]
    [InlineData("RequestPlayerSpawnInPlace", typeof(Event<Transform>))]
    [InlineData("GameStarted", typeof(Event))]
    public void Entries_carry_their_argument_types(string name, Type type) =>
        Assert.Equal(type, typeof(Events).GetProperty(name)!.PropertyType);

    [Fact]
    public void Subscribing_through_an_entry_keeps_it_pointing_to_the_same_event()
    {
        Event before = Events.PointerDown;
        Action handler = () => { };

        Events.PointerDown += handler;
        Events.PointerDown -= handler;

        Assert.Same(before, Events.PointerDown);
    }

    [Fact]
    public void MultiplyCoinsCountOnLevel_passes_its_multiplier()
    {
        int received = 0;
        Events.MultiplyCoinsCountOnLevel += m => received = m;

        Events.MultiplyCoinsCountOnLevel.Call(3);

        Assert.Equal(3, received);
    }

    [Fact]
    public void RequestSuccessVibro_works_like_any_other_event()
    {
        int calls = 0;
        Events.RequestSuccessVibro += () => calls++;

        Events.RequestSuccessVibro.Call();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_framework_reset_clears_every_entry_but_keeps_the_objects()
    {
        Event before = Events.GameStarted;
        int calls = 0;
        Events.GameStarted += () => calls++;
        Events.EnemyKilled += _ => calls++;

        FrameworkState.ResetAll();
        Events.GameStarted.Call();
        // The argument may be null because the handler above ignores it, and after the reset no
        // handler is left to receive it.
        Events.EnemyKilled.Call(null!);

        Assert.Same(before, Events.GameStarted);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Static properties have no target object, which is why the tests pass null to GetValue and
    /// SetValue.
    /// </summary>
    private static PropertyInfo[] Entries() => typeof(Events).GetProperties(BindingFlags.Public | BindingFlags.Static);
}
