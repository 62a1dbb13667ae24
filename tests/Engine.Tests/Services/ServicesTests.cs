/*
 * Checks how the static Haptics and Analytics entry points hand calls to whichever service is
 * installed. The first test follows one cycle: silent default, recording service, then
 * EngineState.ResetAll back to the silent instances. The second installs services that throw and
 * counts error entries in Log to show that callers are shielded and the log is not flooded.
 */
using Xunit;

namespace Engine.Tests;

public sealed class ServicesTests : EngineTest
{
    [Fact]
    public void The_services_are_silent_until_a_host_installs_its_own_and_a_reset_makes_them_silent_again()
    {
        Assert.Same(SilentHaptics.Instance, Haptics.Service);
        Assert.Same(SilentAnalytics.Instance, Analytics.Service);
        var haptics = new RecordingHaptics();
        var analytics = new RecordingAnalytics();
        Haptics.Service = haptics;
        Analytics.Service = analytics;

        Haptics.Play(HapticPattern.Failure);
        Analytics.GameStarted("2");
        Analytics.GameFinished(true, 0f, "2");

        Assert.Equal([HapticPattern.Failure], haptics.Played);
        Assert.Equal(
            [new AnalyticsCall(AnalyticsEvent.GameStarted, "2"), new AnalyticsCall(AnalyticsEvent.GameFinished, "2", true, 0f)],
            analytics.Calls);

        // The services sit in static properties, so without this reset an installed one would
        // outlive its host.
        EngineState.ResetAll();
        Assert.Same(SilentHaptics.Instance, Haptics.Service);
        Assert.Same(SilentAnalytics.Instance, Analytics.Service);
    }

    [Fact]
    public void A_failing_service_is_reported_once_and_never_throws_and_a_new_one_is_reported_afresh()
    {
        Haptics.Service = new Failing();
        Analytics.Service = new Failing();

        Haptics.Play(HapticPattern.MediumImpact);
        Haptics.Play(HapticPattern.Success);
        Analytics.GameStarted("1");
        Analytics.GameFinished(false, 0f, "1");

        // Four calls fail but only two errors are logged: one per service, with GameStarted and
        // GameFinished sharing theirs.
        Assert.Equal(2, Log.Count(LogLevel.Error));
        Assert.All(Log.Entries, e => Assert.IsType<InvalidOperationException>(e.Exception));

        // Assigning a service makes reporting start again, even for the same type, so the count
        // goes from 2 to 3.
        Haptics.Service = new Failing();
        Haptics.Play(HapticPattern.MediumImpact);
        Assert.Equal(3, Log.Count(LogLevel.Error));
    }

    private sealed class Failing : IHaptics, IAnalytics
    {
        public void Play(HapticPattern pattern) => throw new InvalidOperationException("no motor");

        public void GameStarted(string level) => throw new InvalidOperationException("offline");

        public void GameFinished(bool levelComplete, float score, string level) => throw new InvalidOperationException("offline");
    }
}
