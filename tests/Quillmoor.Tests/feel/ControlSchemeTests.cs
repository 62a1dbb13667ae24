/*
 * Checks the stored choice between route taps and joystick, and the stored mark that the steering
 * hint was seen. The tests write or read Prefs beside the ControlScheme calls, and collect what
 * Changed reports in a list. One test boots the game twice on a shared store to show that a
 * route-taps-only run leaves the player's choice untouched.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ControlSchemeTests : FrameworkTest
{
    private readonly List<bool> changes = [];

    public ControlSchemeTests() => ControlScheme.Changed += changes.Add;

    [Theory]
    [InlineData(null, false, 1)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    // Only the game's own values mean anything: anything else is the default, route taps.
    [InlineData(2, false, 1)]
    [InlineData(-1, false, 1)]
    public void Route_taps_unless_the_joystick_is_stored_and_a_toggle_stores_the_other_scheme(int? stored, bool joystick, int afterToggle)
    {
        // A null row writes nothing, which tests a key that was never stored.
        if (stored is int value)
        {
            Prefs.SetInt(ControlScheme.ControlsKey, value);
        }

        Assert.Equal(joystick, ControlScheme.IsJoystick());

        ControlScheme.ToggleScheme();

        // The fallback of -5 is a value no row expects, so a missing key can't pass for a stored 0
        // or 1.
        Assert.Equal(afterToggle, Prefs.GetInt(ControlScheme.ControlsKey, -5));
        Assert.Equal(!joystick, ControlScheme.IsJoystick());
        Assert.Equal([!joystick], changes);
    }

    [Fact]
    public void A_run_that_plays_route_taps_only_ignores_the_stored_joystick_and_leaves_the_store_alone()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlScheme.ControlsKey, 1);
        GameStartup.Boot(new BootOptions { CreateStore = () => store, RouteTapsOnly = true, BuildScene = static () => { } });
        // Subscribed after Boot, so the empty list below covers the booted game.
        ControlScheme.Changed += changes.Add;

        ControlScheme.ToggleScheme();

        Assert.False(ControlScheme.IsJoystick());
        Assert.Equal(1, store.GetInt(ControlScheme.ControlsKey, -5));
        Assert.Empty(changes);

        GameStartup.Boot(new BootOptions { CreateStore = () => store, BuildScene = static () => { } });
        Assert.True(ControlScheme.IsJoystick());
    }

    [Fact]
    public void The_drag_hint_once_seen_is_stored()
    {
        Assert.False(ControlScheme.IsSteerHintSeen());

        ControlScheme.MarkSteerHintSeen();

        Assert.True(ControlScheme.IsSteerHintSeen());
        Assert.Equal(1, Prefs.GetInt(ControlScheme.SteerHintKey, 0));
    }
}
