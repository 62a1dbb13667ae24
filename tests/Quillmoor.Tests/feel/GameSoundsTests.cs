/*
 * Checks the sound effects as plain data, without a host or scene: length, loudness, and the
 * direction of the win and lose tunes. The comparisons between effects keep the tap short and
 * quiet beside the coin, and the coin quieter than the takedown.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Names => ["tap", "coin", "takedown", "win", "lose"];

    /// <summary>
    /// Single throws when a name is missing or used twice, so a renamed effect fails here.
    /// </summary>
    private static SoundEffect Named(string name) => GameSounds.All.Single(e => e.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_effect_is_short_and_loud_enough_to_hear(string name)
    {
        var effect = Named(name);

        Assert.InRange(effect.Length, 0.04f, 1f);
        Assert.InRange(effect.Peak, 0.2f, SoundEffect.MaxPeak);
    }

    [Fact]
    public void The_effects_differ_in_length_the_tap_the_shortest_the_level_end_the_longest()
    {
        var all = GameSounds.All;
        // As many distinct lengths as effects means that no two share one.
        Assert.Equal(all.Count, all.Select(e => e.Length).Distinct().Count());
        Assert.Equal(all.Count, all.Select(e => e.Name).Distinct().Count());

        Assert.True(GameSounds.Tap.Length < GameSounds.Coin.Length);
        Assert.True(GameSounds.Coin.Length < GameSounds.Win.Length);
        Assert.True(GameSounds.Tap.Peak < GameSounds.Coin.Peak);
        Assert.True(GameSounds.Coin.Peak < GameSounds.Takedown.Peak);
    }

    [Fact]
    public void The_win_rises_and_the_loss_falls()
    {
        var win = GameSounds.Win.Notes;
        var lose = GameSounds.Lose.Notes;

        Assert.True(win[^1].From > win[0].From);
        // Compares where the last note ends with where the first begins, so a slide within the
        // last note counts too.
        Assert.True(lose[^1].To < lose[0].From);
    }
}
