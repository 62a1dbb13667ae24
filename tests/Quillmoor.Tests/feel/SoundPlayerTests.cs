/*
 * Checks which sound each moment of play makes, and how the stored switch and the M key silence
 * it. The constructor installs a recording sound service, then a GameManager, then the feel object
 * from GameFeel.Build. Tests raise Events through Raise or feed keys, and read the effects,
 * pitches and stops that were recorded. Most start a level first, because a tap outside one makes
 * no sound.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class SoundPlayerTests : FrameworkTest
{
    private readonly RecordingSound sound = new();
    private readonly SceneObject feel;

    public SoundPlayerTests()
    {
        Sound.Service = sound;
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        feel = GameFeel.Build();
    }

    // Effects by name: each row stays a test of its own.
    public static TheoryData<string, string> Moments => new()
    {
        { "tap", "tap" },
        { "coin", "coin" },
        { "kill", "takedown" },
        { "win", "win" },
        { "lose", "lose" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_of_play_sounds_its_effect_once(string moment, string effect)
    {
        Events.RequestGameStart.Call();

        Raise(moment);

        // Compares the whole list, so a second sound or one made by the game start would fail as
        // well.
        Assert.Equal([effect], sound.Played.ConvertAll(e => e.Name));
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void With_the_switch_off_nothing_sounds(string moment, string effect)
    {
        // The rows are shared with the test above and carry an effect name, which has no use when
        // silence is expected.
        _ = effect;
        Prefs.SetInt(SoundSwitch.SoundKey, 0);
        Events.RequestGameStart.Call();

        Raise(moment);

        Assert.Empty(sound.Played);
    }

    [Fact]
    public void Taps_sound_only_while_a_level_is_being_played()
    {
        Events.PointerDown.Call();
        Events.RequestGameStart.Call();
        Events.PointerDown.Call();
        // Killing the last enemy ends the level, so of the three taps only the middle one sounds,
        // followed by the win.
        Events.AllEnemiesKilled.Call();
        Events.PointerDown.Call();

        Assert.Equal([GameSounds.Tap, GameSounds.Win], sound.Played);
    }

    [Fact]
    public void The_M_key_flips_the_stored_switch_silencing_what_plays_and_sounding_a_tap_when_back_on()
    {
        PressM();
        Assert.False(SoundSwitch.IsSoundEnabled());
        Assert.Equal(0, Prefs.GetInt(SoundSwitch.SoundKey, -1));
        // Switching off stops what is playing and makes no tap of its own; the tap comes with the
        // second press.
        Assert.Equal(1, sound.Stops);
        Assert.Empty(sound.Played);

        PressM();
        Assert.True(SoundSwitch.IsSoundEnabled());
        Assert.Equal(1, Prefs.GetInt(SoundSwitch.SoundKey, -1));
        Assert.Equal([GameSounds.Tap], sound.Played);
    }

    [Fact]
    public void A_key_held_down_flips_the_switch_once()
    {
        Input.FeedKey(Key.M, true);
        Host.Run(5);

        Assert.False(SoundSwitch.IsSoundEnabled());
    }

    [Fact]
    public void Takedowns_sound_at_changing_pitches_never_one_twice_in_a_row()
    {
        Events.RequestGameStart.Call();

        for (int i = 0; i < 12; i++)
        {
            // Twelve kills give eleven neighbouring pairs to compare, while the effect itself must
            // stay the same.
            Raise("kill");
        }

        Assert.All(sound.Played, e => Assert.Equal(GameSounds.Takedown, e));
        for (int i = 1; i < sound.Pitches.Count; i++)
        {
            Assert.NotEqual(sound.Pitches[i - 1], sound.Pitches[i]);
        }

        Assert.All(sound.Pitches, p => Assert.InRange(p, 0.8f, 1.3f));
    }

    [Fact]
    public void Once_destroyed_it_plays_nothing_more()
    {
        Scene.Destroy(feel);
        // Lets the destruction finish before any event is raised.
        Host.RunFrame();
        Events.RequestGameStart.Call();

        Raise("tap");
        Raise("win");
        SoundSwitch.ToggleSound();
        // Off and on again: a player still listening would record a stop and then a tap, which the
        // last two checks would catch.
        SoundSwitch.ToggleSound();

        Assert.Empty(sound.Played);
        Assert.Equal(0, sound.Stops);
    }

    private static void PressM()
    {
        Input.FeedKey(Key.M, true);
        Host.RunFrame();
        Input.FeedKey(Key.M, false);
        // The release gets a frame of its own, so that the next PressM counts as a new press and
        // not as a key still held.
        Host.RunFrame();
    }

    private static void Raise(string moment)
    {
        switch (moment)
        {
            case "tap":
                Events.PointerDown.Call();
                break;
            case "coin":
                // There is no coin or enemy in these tests, so whatever GameFeel.Build has
                // listening must cope with a null argument.
                Events.CoinPickUp.Call(null!);
                break;
            case "kill":
                Events.EnemyKilled.Call(null!);
                break;
            case "win":
                Events.AllEnemiesKilled.Call();
                break;
            // Handles "lose", and any name without a case of its own would end here too.
            default:
                Events.PlayerKilled.Call();
                break;
        }
    }
}
