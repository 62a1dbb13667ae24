/*
 * Sends game events to a VibrationManager and compares the patterns that reach a recording haptics
 * service. Results and the rigid request play at once, while taps, the level start and the
 * continuous request share one throttle that reopens after an interval. That interval passes only
 * as frames run, so the timing tests step their own host by 0.05 per frame. The on/off switch is
 * stored in Prefs and gates both kinds.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class VibrationManagerTests : FrameworkTest
{
    private readonly RecordingHaptics haptics = new();
    private readonly VibrationManager manager;

    public VibrationManagerTests()
    {
        TweenManager.InitializeTweening();
        Haptics.Service = haptics;
        manager = new SceneObject(nameof(VibrationManager)).AddComponent<VibrationManager>();
    }

    /// <summary>
    /// Only 1 or a missing key reads as on, so 2 counts as off and toggling it stores 1. A null row
    /// leaves the key unwritten.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0, false)]
    [InlineData(0, false, 1, true)]
    [InlineData(1, true, 0, false)]
    [InlineData(2, false, 1, true)]
    public void The_switch_reads_on_only_for_one_or_absent_and_toggling_is_felt_only_when_switching_on(int? stored, bool enabled, int afterToggle, bool felt)
    {
        if (stored is int value)
        {
            Prefs.SetInt(VibrationManager.VibrationKey, value);
        }

        Assert.Equal(enabled, VibrationManager.IsVibrationEnabled());

        VibrationManager.ToogleVibration();

        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(afterToggle, Prefs.GetInt(VibrationManager.VibrationKey, -1));
        Assert.Equal(!enabled, VibrationManager.IsVibrationEnabled());
        Assert.Equal(felt ? [HapticPattern.MediumImpact] : [], haptics.Played);
    }

    [Fact]
    public void The_results_and_the_rigid_request_play_their_patterns_unthrottled()
    {
        Events.GameSucceed.Call();
        Events.GameLosed.Call();
        // Raised twice with no frame in between, so a throttle on this path would swallow the
        // second.
        Events.RequestRigidVibration.Call();
        Events.RequestRigidVibration.Call();

        Assert.Equal([HapticPattern.Success, HapticPattern.Failure, HapticPattern.MediumImpact, HapticPattern.MediumImpact], haptics.Played);
    }

    [Fact]
    public void Nothing_plays_while_haptics_are_off()
    {
        Prefs.SetInt(VibrationManager.VibrationKey, 0);

        Events.GameSucceed.Call();
        Events.GameLosed.Call();
        Events.RequestRigidVibration.Call();
        // The tap takes the throttled path, so both paths are checked against the switch.
        Events.PointerDown.Call();

        Assert.Empty(haptics.Played);
    }

    [Fact]
    public void A_burst_of_throttled_requests_gives_one_impact_per_interval()
    {
        // The first request plays; those at about 0.05 and 0.10 are dropped. Two more frames bring
        // the time to about 0.20, where the default interval has passed and the next one plays.
        var host = new HeadlessHost(0.05f);
        Events.RequestContiniousRigidVibration.Call();
        host.RunFrame();
        Events.RequestContiniousRigidVibration.Call();
        host.RunFrame();
        Events.RequestContiniousRigidVibration.Call();
        Assert.Single(haptics.Played);

        host.Run(2);
        Events.RequestContiniousRigidVibration.Call();

        Assert.Equal([HapticPattern.MediumImpact, HapticPattern.MediumImpact], haptics.Played);
    }

    [Fact]
    public void Taps_and_the_level_start_share_the_throttle()
    {
        // No frame runs between the three events, so whichever comes first closes the throttle for
        // the others.
        Events.PointerDown.Call();
        Events.GameStarted.Call();
        Events.RequestContiniousRigidVibration.Call();

        Assert.Single(haptics.Played);
    }

    [Fact]
    public void A_throttled_request_with_haptics_off_plays_nothing_and_still_closes_the_throttle()
    {
        var host = new HeadlessHost(0.05f);
        Prefs.SetInt(VibrationManager.VibrationKey, 0);
        // Plays nothing but still starts the interval. The request one frame later is therefore
        // dropped although haptics are on again, and only the one after four frames is felt.
        Events.RequestContiniousRigidVibration.Call();
        Prefs.SetInt(VibrationManager.VibrationKey, 1);

        host.RunFrame();
        Events.RequestContiniousRigidVibration.Call();
        Assert.Empty(haptics.Played);

        host.Run(3);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Single(haptics.Played);
    }

    [Fact]
    public void The_authored_interval_is_used()
    {
        var host = new HeadlessHost(0.05f);
        // Set after the component was created, so the value must be read when a request arrives.
        // With 0.5, the throttle is still shut after 8 frames (0.40) and open after 11 (0.55).
        manager.continiousRigidImpactDelay = 0.5f;
        Events.RequestContiniousRigidVibration.Call();

        host.Run(8);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Single(haptics.Played);

        host.Run(3);
        Events.RequestContiniousRigidVibration.Call();
        Assert.Equal(2, haptics.Played.Count);
    }

    [Fact]
    public void Disabling_during_the_interval_does_not_leave_the_throttle_shut()
    {
        Events.RequestContiniousRigidVibration.Call();
        // No frame runs here, so time cannot reopen the throttle; switching the component off and
        // on has to do it.
        manager.Enabled = false;
        manager.Enabled = true;

        Events.RequestContiniousRigidVibration.Call();

        Assert.Equal(2, haptics.Played.Count);
    }

    [Fact]
    public void A_destroyed_manager_plays_nothing_more()
    {
        Scene.Destroy(manager.SceneObject);
        // Completes the deferred destroy; after it, neither the direct nor the throttled event may
        // reach the manager.
        Host.RunFrame();

        Events.RequestRigidVibration.Call();
        Events.PointerDown.Call();

        Assert.Empty(haptics.Played);
    }
}
