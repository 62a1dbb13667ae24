/*
 * Checks what is reported to analytics when levels start and end, which service Boot leaves
 * installed, and that a service that throws does not disturb the game. The constructor installs a
 * recording service and a scene with the game, the levels and two analytics managers. Tests drive
 * the game through Events and compare the recorded calls in order.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class AnalyticsManagerTests : FrameworkTest
{
    private readonly RecordingAnalytics analytics = new();

    public AnalyticsManagerTests()
    {
        Analytics.Service = analytics;
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        new SceneObject(nameof(LevelsManager)).AddComponent<LevelsManager>();
        new SceneObject(nameof(AnalyticsManagerKestrom)).AddComponent<AnalyticsManagerKestrom>();
        new SceneObject(nameof(AnalyticsManagerPallisar)).AddComponent<AnalyticsManagerPallisar>();
    }

    /// <summary>
    /// A win moves the next start on to "4", while a loss reports "3" again.
    /// </summary>
    [Theory]
    [InlineData(true, "4")]
    [InlineData(false, "3")]
    public void Level_three_reports_its_start_and_result_and_the_next_start_reports_the_level_then_played(bool won, string next)
    {
        // The store holds the number of levels won, so 2 means that level 3 is being played.
        Prefs.SetInt(LevelsManager.LevelKey, 2);
        Events.RequestForceReset.Call();

        Events.RequestGameStart.Call();
        (won ? Events.AllEnemiesKilled : Events.PlayerKilled).Call();
        // The request below is ignored unless a reset was declared available. The forced reset
        // after it then counts a win, before the next start is reported.
        Events.ResetAvailable.Call();
        Events.RequestReset.Call();
        Events.RequestForceReset.Call();
        Events.RequestGameStart.Call();

        // Each start and result appears once, although two analytics managers are in the scene.
        Assert.Equal(
            [
                new AnalyticsCall(AnalyticsEvent.GameStarted, "3"),
                new AnalyticsCall(AnalyticsEvent.GameFinished, "3", won, 0f),
                new AnalyticsCall(AnalyticsEvent.GameStarted, next),
            ],
            analytics.Calls);
    }

    [Fact]
    public void Boot_installs_the_hosts_analytics_after_its_reset_and_keeps_them_silent_when_none_is_given()
    {
        var installed = new RecordingAnalytics();
        // Boot clears the service set by the constructor and then installs the one from its
        // options. Installing before the reset would lose it.
        GameStartup.Boot(new BootOptions
        {
            Analytics = installed,
            BuildScene = () =>
            {
                new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
                new SceneObject(nameof(AnalyticsManagerKestrom)).AddComponent<AnalyticsManagerKestrom>();
            },
        });

        Events.RequestGameStart.Call();

        // Nothing has been won yet, so the level is "1" even without a LevelsManager in this
        // scene.
        Assert.Equal([new AnalyticsCall(AnalyticsEvent.GameStarted, "1")], installed.Calls);
        Assert.Empty(analytics.Calls);

        // Without options the service falls back to the silent one, and the service from the
        // earlier boot does not stay behind.
        GameStartup.Boot();
        Assert.Same(SilentAnalytics.Instance, Analytics.Service);
    }

    [Fact]
    public void A_failing_analytics_service_never_reaches_the_game()
    {
        Analytics.Service = new Failing();

        Events.RequestGameStart.Call();
        Events.AllEnemiesKilled.Call();

        Assert.True(GameManager.IsGameSucceed());
        // Both the start and the result make the service throw, yet a single error entry is
        // expected.
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    private sealed class Failing : IAnalytics
    {
        public void GameStarted(string level) => throw new IOException("offline");

        public void GameFinished(bool levelComplete, float score, string level) => throw new IOException("offline");
    }
}
