using System.Reflection;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EventsCatalogueTests : FrameworkTest
{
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
        FieldInfo[] fields = typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static);

        Assert.Equal(ExpectedNames, fields.Select(f => f.Name));
        foreach (var f in fields)
        {
            Assert.Equal(f.Name, ((IEvent)f.GetValue(null)!).Name);
        }
    }

    [Theory]
    [InlineData("CoinPickUp", typeof(Event<Coin>))]
    [InlineData("MultiplyCoinsCountOnLevel", typeof(Event<int>))]
    [InlineData("EnemySpawned", typeof(Event<Enemy>))]
    [InlineData("EnemyKilled", typeof(Event<Enemy>))]
    [InlineData("RequestPlayerSpawnInPlace", typeof(Event<Transform>))]
    [InlineData("GameStarted", typeof(Event))]
    public void Entries_carry_their_argument_types(string name, Type type) =>
        Assert.Equal(type, typeof(Events).GetField(name)!.FieldType);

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
        Events.EnemyKilled.Call(null!);

        Assert.Same(before, Events.GameStarted);
        Assert.Equal(0, calls);
    }
}
