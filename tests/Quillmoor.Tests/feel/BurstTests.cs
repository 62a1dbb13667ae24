/*
 * Checks the pooled particle bursts: that they go back to their pools when played out, survive a
 * forced reset, appear where a coin lay and vary their colours. Takedown bursts are retrieved and
 * played directly, while coin bursts come from a CoinPickUpBurst listening to Events.CoinPickUp.
 * The constructor registers the templates before PoolsManager.Initialize, and time passes only
 * when a test runs the host.
 */
using System.Numerics;
using Brindle;
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class BurstTests : FrameworkTest
{
    public BurstTests()
    {
        TweenManager.InitializeTweening();
        Resources.AddAsset(BurstTemplates.Takedown());
        Resources.AddAsset(BurstTemplates.Coin());
        Resources.AddAsset(CoinTemplate.Create());
        PoolsManager.Initialize();
    }

    [Fact]
    public void Bursts_go_back_to_their_pools_once_played_out_and_warm_ones_allocate_nothing()
    {
        new SceneObject("feel").AddComponent<CoinPickUpBurst>();
        var coin = PoolsManager.RetrieveElement<Coin>();
        // Warm: two of each at once, so the pools hold enough, and the waits are built.
        BurstTwice(coin);
        // Long enough for a burst to end: the reset test below finds one still active after 0.9 s
        // and gone after 1.1 s.
        Host.RunFor(1.2f);
        Assert.Empty(PoolsManager.GetActiveElements<TakedownBurst>());
        Assert.Empty(PoolsManager.GetActiveElements<CoinBurst>());

        // Counts this thread alone, so tests running on other threads don't disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            BurstTwice(coin);
            Host.RunFor(1.2f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Exactly zero over five rounds of four bursts, so a single closure, list growth or wait
        // object made per burst fails the test.
        Assert.Equal(0, allocated);
        Assert.Empty(PoolsManager.GetActiveElements<TakedownBurst>());
        Assert.Empty(PoolsManager.GetActiveElements<CoinBurst>());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_burst_taken_back_by_a_forced_reset_does_not_return_again_and_plays_whole_next_time()
    {
        var burst = PoolsManager.RetrieveElement<TakedownBurst>();
        burst.Play();
        Host.RunFor(0.5f);
        PoolsManager.ReturnAllElements();
        // Runs to 1.5 s after Play, past the moment the first play would have ended, so a return
        // still pending from it would happen here and be logged or show.
        Host.RunFor(1f);
        Assert.False(burst.SceneObject.ActiveSelf);

        var again = PoolsManager.RetrieveElement<TakedownBurst>();
        Assert.Same(burst, again);
        again.Play();
        // Still active at 0.9 s shows that the half second already played isn't deducted from the
        // second play.
        Host.RunFor(0.9f);
        Assert.Single(PoolsManager.GetActiveElements<TakedownBurst>());
        Host.RunFor(0.2f);

        Assert.Empty(PoolsManager.GetActiveElements<TakedownBurst>());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_coin_picked_up_lets_its_sparks_go_where_its_disc_stood()
    {
        new SceneObject("feel").AddComponent<CoinPickUpBurst>();
        var coin = PoolsManager.RetrieveElement<Coin>(c => c.SetPosition(new Vector3(2f, 0f, 3f)));

        Events.CoinPickUp.Call(coin);

        var burst = Assert.Single(PoolsManager.GetActiveElements<CoinBurst>());
        // Half a unit above the coin's own position, at the height of its disc.
        Assert.Equal(new Vector3(2f, 0.5f, 3f), burst.GetPosition());
        Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void Takedown_bursts_never_take_the_same_colours_twice_in_a_row_and_a_seed_repeats_them()
    {
        var first = Tints(40);
        for (int i = 1; i < first.Count; i++)
        {
            Assert.NotEqual(first[i - 1], first[i]);
        }

        // Swapping between just two colours would pass the loop above, so more than two are
        // required.
        Assert.True(first.Distinct().Count() > 2);

        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        Resources.AddAsset(BurstTemplates.Takedown());
        PoolsManager.Initialize();
        // After the reset the same 40 colours must come in the same order, so the choice has to
        // draw on a random source that the reset seeds again.
        Assert.Equal(first, Tints(40));
    }

    private static List<Color> Tints(int count)
    {
        var tints = new List<Color>();
        for (int i = 0; i < count; i++)
        {
            var burst = PoolsManager.RetrieveElement<TakedownBurst>();
            // Read without calling Play, so the colour has to be chosen by the time the pool hands
            // the burst over.
            tints.Add(burst.GetComponent<ParticleSystem>()!.StartColor);
            PoolsManager.ReturnElement(burst);
        }

        return tints;
    }

    private static void BurstTwice(Coin coin)
    {
        // Both pairs are out at the same time, so each pool needs two instances rather than
        // reusing one.
        for (int i = 0; i < 2; i++)
        {
            PoolsManager.RetrieveElement<TakedownBurst>().Play();
            Events.CoinPickUp.Call(coin);
        }
    }
}
