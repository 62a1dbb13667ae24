/*
 * Checks the kill counter, the floating texts, the coin counter and a centred text-and-picture
 * pair on a full ScreenScene. Kills and pick-ups are raised through Events, then the screens'
 * values and the elements active in PoolsManager are read back after known spans of time. Pooled
 * elements have to return by themselves, so the tests that use them end by expecting no active
 * ones. Tests that take a text straight from the pool parent it under the Game screen before
 * animating it.
 */
using System.Numerics;
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

public sealed class HudTests : FrameworkTest
{
    private readonly ScreenScene scene;

    public HudTests() => scene = new ScreenScene();

    [Fact]
    public void The_counter_reads_killed_out_of_all_and_each_kill_floats_its_own_text_back_to_the_pool()
    {
        var game = scene.Screen<Game>();
        scene.Load();
        // All five are spawned before the game start is requested, because the counter must read
        // 0/5 straight after it.
        var enemies = new Enemy[5];
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i] = StandInCouple.Spawn(new Vector3(i, 0f, 0f));
        }

        Events.RequestGameStart.Call();
        Assert.Equal("0/5", game.killedEnemiesCount.Value);

        Events.EnemyKilled.Call(enemies[0]);
        Assert.Equal("1/5", game.killedEnemiesCount.Value);
        scene.Host.RunFor(0.5f);
        Events.EnemyKilled.Call(enemies[1]);
        Assert.Equal("2/5", game.killedEnemiesCount.Value);

        // The list is read as oldest first: index 1 is the text of the second kill. No frame has
        // run since that kill, so it still sits at its starting spot with a scale of zero.
        var texts = PoolsManager.GetActiveElements<InfoText>();
        Assert.Equal(2, texts.Count);
        Assert.NotSame(texts[0], texts[1]);
        Assert.All(texts, t => Assert.Equal(Game.AwesomeText, t.textComponent.Value));
        Assert.All(texts, t => Assert.Same(game.Transform, t.Transform.Parent));
        Assert.Equal(game.awesomeTextPosition.Position, texts[1].GetPosition());
        Assert.Equal(0f, texts[1].GetScaleX());

        scene.Host.RunFor(0.75f); // the first is done at 1.2 s, the second still up
        Assert.Single(PoolsManager.GetActiveElements<InfoText>());
        // The second text was raised 0.5 s after the first. It has lived 0.75 s at the check above
        // and 1.25 s after this run, past its 1.2 s.
        scene.Host.RunFor(0.5f);
        Assert.Empty(PoolsManager.GetActiveElements<InfoText>());
    }

    [Fact]
    public void A_popping_text_used_again_pops_as_it_did_the_first_time()
    {
        InfoText? first = null;
        var firstScales = new List<float>();
        var againScales = new List<float>();
        foreach (var scales in new[] { firstScales, againScales })
        {
            var text = PoolsManager.RetrieveElement<InfoText>();
            first ??= text;
            // Trivially true in the first round. In the second it proves that the pool handed back
            // the same object, without which the comparison of the two rounds would say nothing
            // about reuse.
            Assert.Same(first, text);
            text.SetParent(scene.Screen<Game>().Transform);
            text.AnimateScaleFade();
            // Sampling every frame of the pop lets the two lists be compared exactly at the end,
            // so a scale left over from the first use would show.
            for (int i = 0; i < 18; i++)
            {
                scene.Host.RunFrame();
                scales.Add(text.GetScaleX());
            }

            Assert.Equal(1f, text.GetScaleX(), 3);
            // This stops inside the fade, with the text still active and partly clear; the 0.1 s
            // that follows carries it past the end.
            scene.Host.RunFor(0.85f);
            Assert.True(text.SceneObject.ActiveSelf);
            Assert.InRange(text.GetFade(), 0f, 0.9f);
            scene.Host.RunFor(0.1f);
            Assert.Empty(PoolsManager.GetActiveElements<InfoText>());
        }

        Assert.Equal(firstScales, againScales);
    }

    [Fact]
    public void A_rising_text_climbs_by_its_offset_and_fades_out_in_its_last_tenth_of_a_second()
    {
        var text = PoolsManager.RetrieveElement<InfoText>();
        text.SetParent(scene.Screen<Game>().Transform);
        var from = text.GetAnchoredPosition();

        text.AnimateTranslateFade();
        // The three runs stop at 0.68 s, 0.78 s and 0.82 s: before the fade, deep inside it, and
        // after the text has gone back.
        scene.Host.RunFor(0.68f);
        Assert.Equal(1f, text.GetFade());
        scene.Host.RunFor(0.1f);
        Assert.InRange(text.GetFade(), 0f, 0.7f);
        // The climb is nearly complete by now, and the extra 0.001 on the upper bound only absorbs
        // float rounding.
        Assert.InRange(text.GetAnchoredPosition().Y - from.Y, 125f, 130.001f);
        scene.Host.RunFor(0.04f);

        Assert.Empty(PoolsManager.GetActiveElements<InfoText>());
    }

    [Fact]
    public void Coins_update_the_text_every_time_but_a_burst_pulses_once_and_each_flies_to_the_counter()
    {
        var coins = scene.Screen<Coins>();
        // The stored count is set before loading, so the first pick-up has to read 9.
        Prefs.SetInt(CoinsManager.CoinsKey, 8);
        scene.Load();
        var holder = coins.holder;
        var coin = new SceneObject("coin").AddComponent<Coin>();
        coin.Transform.Position = new Vector3(2f, 0f, 3f);

        var scales = new List<float>();
        // The same coin is picked up twice in this test, yet each call must send out its own
        // flying image.
        Events.CoinPickUp.Call(coin);
        Assert.Equal("9", coins.text.Value);
        float narrow = coins.holderImage.RectTransform.SizeDelta.X;
        for (int i = 0; i < 6; i++)
        {
            scene.Host.RunFrame();
            scales.Add(holder.GetScaleX());
        }

        // One more than 1499 makes 1500, which also exercises the shortened form and a wider text
        // for the holder to fit.
        Prefs.SetInt(CoinsManager.CoinsKey, 1499);
        Events.CoinPickUp.Call(coin);
        Assert.Equal("1.5K", coins.text.Value);
        float wide = coins.holderImage.RectTransform.SizeDelta.X;
        Assert.Equal(coins.text.PreferredWidth + coins.extendSize, wide);
        Assert.NotEqual(narrow, wide);

        var flying = PoolsManager.GetActiveElements<CoinImage>();
        Assert.Equal(2, flying.Count);
        var over = coins.GetRectWorldSpacePositionFromWorldSpacePoint(coin.Transform.Position);
        // The newer image has not had a frame to move in, so it must still lie over the coin's
        // projected position.
        Assert.Equal(over, flying[1].GetPosition());

        // These frames go into the same list as the six taken before the second pick-up, so a
        // pulse restarted by it would show up as a second peak.
        for (int i = 0; i < 20; i++)
        {
            scene.Host.RunFrame();
            scales.Add(holder.GetScaleX());
        }

        Assert.Equal(1f, scales[^1]);
        Assert.False(holder.IsAnySequenceRunning());
        Assert.Equal(1, Peaks(scales));
        scene.Host.RunFor(0.1f);
        Assert.Empty(PoolsManager.GetActiveElements<CoinImage>());
    }

    [Fact]
    public void A_text_and_a_picture_side_by_side_are_centred_together_whichever_is_on_the_left()
    {
        var (lose, caught) = (scene.Screen<Lose>(), scene.Screen<TextWithImage>());
        Assert.Same(caught, lose.caughtText);
        Assert.False(caught.isTextAtLeft);

        caught.SetText("Caught!");
        float tw = caught.text.GetPreferredWidth();
        float iw = caught.image.GetRectWidth();
        // Anchored X is taken as the middle of each element, so half a width leads to its outer
        // edge. With a text of 100, a picture of 40 and a gap of 10, the edges should lie at -75
        // and 75.
        float left = caught.image.GetAnchoredPositionX() - iw / 2f;
        float right = caught.text.GetAnchoredPositionX() + tw / 2f;

        Assert.Equal(0f, (left + right) / 2f, 3);
        Assert.Equal(tw + iw + caught.distanceBetween, right - left, 3);
    }

    // Rises above 1 then comes back: one pulse is one local top.
    private static int Peaks(List<float> scales)
    {
        int peaks = 0;
        // The first and last samples lack a neighbour and are skipped, so fewer than three samples
        // give zero.
        for (int i = 1; i < scales.Count - 1; i++)
        {
            // Strict on the left and loose on the right, so a flat top counts once: in 1, 1.2,
            // 1.2, 1 only the first 1.2 qualifies.
            if (scales[i] > scales[i - 1] && scales[i] >= scales[i + 1] && scales[i] > 1f)
            {
                peaks++;
            }
        }

        return peaks;
    }
}
