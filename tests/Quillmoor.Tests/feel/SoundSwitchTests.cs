/*
 * Checks how the stored sound setting is read, and that a toggle writes the opposite state,
 * announces it and saves at once. The constructor collects what SoundSwitch.Changed reports, and
 * CountingStore replaces the preferences store to count saves.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class SoundSwitchTests : FrameworkTest
{
    private readonly List<bool> changes = [];

    public SoundSwitchTests() => SoundSwitch.Changed += changes.Add;

    /// <summary>
    /// A stored 2 reads as off, so the toggle stores 1 and announces true. An absent key reads as
    /// on, so the toggle stores 0 and announces false.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 0)]
    // Only the game's own values mean anything; a hand-edited 2 is off, like the haptics switch.
    [InlineData(2, false, 1)]
    [InlineData(-1, false, 1)]
    public void The_switch_is_on_when_absent_or_one_and_a_toggle_stores_the_other_state(int? stored, bool on, int afterToggle)
    {
        // Null leaves the key unwritten, which is the first-run case.
        if (stored is int value)
        {
            Prefs.SetInt(SoundSwitch.SoundKey, value);
        }

        Assert.Equal(on, SoundSwitch.IsSoundEnabled());

        SoundSwitch.ToggleSound();

        // The fallback of -5 occurs in no case, so a toggle that stored nothing would fail here.
        Assert.Equal(afterToggle, Prefs.GetInt(SoundSwitch.SoundKey, -5));
        Assert.Equal(!on, SoundSwitch.IsSoundEnabled());
        Assert.Equal([!on], changes);
    }

    [Fact]
    public void A_toggle_reaches_the_file_at_once()
    {
        var store = new CountingStore();
        Prefs.Store = store;

        SoundSwitch.ToggleSound();

        Assert.Equal(1, store.Saves);
    }

    private sealed class CountingStore : MemoryKeyValueStore
    {
        public int Saves { get; private set; }

        public override void Save() => Saves++;
    }
}
