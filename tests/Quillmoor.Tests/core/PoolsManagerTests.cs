/*
 * Checks the life of pooled elements: built from a template, retrieved, returned, and destroyed
 * with their pool. The constructor registers templates and then calls Initialize, which makes the
 * pools from them, so a test that adds a template has to initialize again. Test elements derived
 * from Hooked write their hook calls, with the state seen at that moment, to the static calls
 * list. Many tests end by retrieving twice, expecting the same element and then a different one,
 * which shows that the pool holds exactly one copy of it.
 */
using System.Numerics;
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PoolsManagerTests : FrameworkTest
{
    private static readonly List<string> calls = [];

    /// <summary>
    /// Runs before each test. The calls list is static so that the nested element classes can reach
    /// it, and must therefore be emptied here.
    /// </summary>
    public PoolsManagerTests()
    {
        calls.Clear();
        Resources.AddAsset(PoolableTemplate.Of<TestCoin>(Build<TestCoin>("Coin")));
        Resources.AddAsset(PoolableTemplate.Of<TestEnemy>(Build<TestEnemy>("Enemy")));
        Resources.AddAsset(PoolableTemplate.Of<Keeper>(Build<Keeper>("Keeper")));
        PoolsManager.Initialize();
    }

    /// <summary>
    /// Element that records its hooks and can be told to fail or to return itself again, so the
    /// tests can see the order of steps in a return and what survives a failure.
    /// </summary>
    private abstract class Hooked : PoolableElement
    {
        // The hook that throws, if any.
        public string? FailIn { get; set; }

        /// <summary>
        /// Makes OnReturned ask for a second return while the first is still under way.
        /// </summary>
        public bool ReturnAgainOnReturned { get; set; }

        public override void Subscribe() => calls.Add($"Subscribe {Name}");

        public override void Unsubscribe()
        {
            // Fails before writing, so a hook that throws leaves no line in calls.
            Fail(nameof(Unsubscribe));
            calls.Add($"Unsubscribe {Name}");
        }

        public override void OnRetrieved() => calls.Add($"OnRetrieved {Name}");

        public override void OnReturned()
        {
            Fail(nameof(OnReturned));
            // Takes a snapshot inside the hook: whether the element is still active, how many of
            // its type are listed as active, and which parent it has. This is what fixes the hooks
            // before the parking steps.
            calls.Add($"OnReturned {Name} active={SceneObject.ActiveSelf} listed={Listed()} under={Transform.Parent?.SceneObject.Name}");
            if (ReturnAgainOnReturned)
            {
                PoolsManager.ReturnElement(this);
            }
        }

        /// <summary>
        /// Left to the subclasses because GetActiveElements needs the concrete type as its type
        /// argument.
        /// </summary>
        protected abstract int Listed();

        private void Fail(string hook)
        {
            if (FailIn == hook)
            {
                throw new InvalidOperationException($"{hook} failed on {Name}");
            }
        }
    }

    private sealed class TestCoin : Hooked
    {
        protected override int Listed() => PoolsManager.GetActiveElements<TestCoin>().Count;
    }

    private sealed class TestEnemy : Hooked
    {
        protected override int Listed() => PoolsManager.GetActiveElements<TestEnemy>().Count;
    }

    // Answers from its own object, which only a built element has.
    private sealed class Anchored : PoolableElement
    {
        public override bool IsReturnToPoolWithAllElements() => SceneObject.Name != "Anchor";
    }

    /// <summary>
    /// Opts out of the return of everything, but can still be returned by itself.
    /// </summary>
    private sealed class Keeper : PoolableElement
    {
        public override bool IsReturnToPoolWithAllElements() => false;
    }

    /// <summary>
    /// No template is registered for this type, so it has no pool.
    /// </summary>
    private sealed class Unpooled : PoolableElement
    {
    }

    private static Template Build<T>(string name)
        where T : PoolableElement, new() =>
        new(name, () =>
        {
            // The object is named differently from its template, so a test that finds the name
            // "Coin" knows that the clone took the template's name.
            var obj = new SceneObject("built");
            obj.AddComponent<T>();
            return obj;
        });

    [Fact]
    public void The_first_retrieval_clones_the_template_and_a_later_one_reuses_the_returned_element()
    {
        var first = PoolsManager.RetrieveElement<TestCoin>();
        Assert.Equal("Coin", first.Name);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.Equal("pool.TestCoin", first.Transform.Parent!.SceneObject.Name);

        PoolsManager.ReturnElement(first);
        var again = PoolsManager.RetrieveElement<TestCoin>();

        Assert.Same(first, again);
        Assert.Single(PoolsManager.GetActiveElements<TestCoin>());
    }

    [Fact]
    public void Reserving_builds_inactive_elements_up_to_the_count_in_all_and_retrieval_then_builds_none()
    {
        var held = PoolsManager.RetrieveElement<TestCoin>();
        // The count is a total that includes active elements. With one held, reserving 3 builds
        // two more, and reserving 2 afterwards builds none, so two are parked.
        PoolsManager.Reserve<TestCoin>(3);
        PoolsManager.Reserve<TestCoin>(2);
        var holder = held.Transform.Parent!;
        var parked = Enumerable.Range(0, holder.ChildCount)
            .Select(i => holder.GetChild(i).SceneObject.GetComponent<TestCoin>()!)
            .Where(c => c != held)
            .ToArray();

        Assert.Equal(2, parked.Length);
        Assert.All(parked, c => Assert.False(c.SceneObject.ActiveSelf));
        // The single Subscribe allowed here belongs to the held coin; reserved elements get theirs
        // when they are retrieved.
        Assert.Empty(calls.Where(c => c.StartsWith("Subscribe", StringComparison.Ordinal)).Skip(1));

        var both = new[] { PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>() };
        // Compared as sets because retrieval picks at random among the inactive elements.
        Assert.Equal(parked.ToHashSet(), both.ToHashSet());
    }

    [Fact]
    public void PreCreate_sees_the_element_inactive_before_Subscribe_and_OnRetrieved()
    {
        // The callback can place the element before it becomes active and before its own hooks see
        // it.
        var coin = PoolsManager.RetrieveElement<TestCoin>(c =>
        {
            calls.Add($"preCreate active={c.SceneObject.ActiveSelf}");
            c.SetPosition(new Vector3(3f, 0f, 0f));
        });

        Assert.Equal(["preCreate active=False", "Subscribe Coin", "OnRetrieved Coin"], calls);
        Assert.Equal(new Vector3(3f, 0f, 0f), coin.GetPosition());
    }

    [Fact]
    public void Retrieval_from_several_inactive_elements_picks_at_random_and_leaves_the_rest_inactive()
    {
        var three = new[] { PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>() };
        var picked = new HashSet<TestCoin>();
        for (int seed = 1; seed <= 12; seed++)
        {
            // Puts the three coins back, so each round picks one of three inactive elements and
            // must leave two inactive.
            PoolsManager.ReturnAllElements();
            Rng.Seed(seed);
            var coin = PoolsManager.RetrieveElement<TestCoin>();
            picked.Add(coin);
            Assert.Contains(coin, three);
            Assert.Equal(2, three.Count(c => !c.SceneObject.ActiveSelf));
        }

        // Twelve seeds must give at least two different coins; a pool that took a fixed position
        // would not be picking at random.
        Assert.True(picked.Count > 1);
    }

    [Fact]
    public void Returning_everything_parks_each_element_under_its_pool_holder_with_its_hooks()
    {
        var coins = new[] { PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>() };
        var enemy = PoolsManager.RetrieveElement<TestEnemy>();
        var elsewhere = new SceneObject("level block");
        // Moved away from its holder to show that OnReturned still sees the user's parent and that
        // parking brings the element back.
        enemy.SetParent(elsewhere.Transform);
        calls.Clear();

        PoolsManager.ReturnAllElements();

        // The second coin still counts 2 as listed, so the first is not taken off the active list
        // until the hooks of both have run.
        Assert.Equal(
        [
            "Unsubscribe Coin", "OnReturned Coin active=True listed=2 under=pool.TestCoin",
            "Unsubscribe Coin", "OnReturned Coin active=True listed=2 under=pool.TestCoin",
            "Unsubscribe Enemy", "OnReturned Enemy active=True listed=1 under=level block",
        ], calls);
        Assert.All(coins, c => Assert.Equal("pool.TestCoin", c.Transform.Parent!.SceneObject.Name));
        Assert.Equal("pool.TestEnemy", enemy.Transform.Parent!.SceneObject.Name);
        Assert.All(coins.Append<Hooked>(enemy), e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.Empty(PoolsManager.GetActiveElements<TestCoin>());
        Assert.Empty(PoolsManager.GetActiveElements<TestEnemy>());
    }

    [Fact]
    public void A_returned_elements_hooks_run_while_it_is_active_listed_and_where_its_user_put_it()
    {
        var coin = PoolsManager.RetrieveElement<TestCoin>();
        coin.SetParent(new SceneObject("level block").Transform);
        calls.Clear();

        // A single return keeps the same order: Unsubscribe, then OnReturned, and only then is the
        // element deactivated, unlisted and moved under its holder.
        PoolsManager.ReturnElement(coin);

        Assert.Equal(["Unsubscribe Coin", "OnReturned Coin active=True listed=1 under=level block"], calls);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal("pool.TestCoin", coin.Transform.Parent!.SceneObject.Name);
        Assert.Empty(PoolsManager.GetActiveElements<TestCoin>());
    }

    /// <summary>
    /// Both hooks are tried because a failure in Unsubscribe comes before OnReturned has run at
    /// all, and parking must be completed in either case.
    /// </summary>
    [Theory]
    [InlineData(nameof(PoolableElement.Unsubscribe))]
    [InlineData(nameof(PoolableElement.OnReturned))]
    public void A_hook_that_throws_on_return_still_parks_the_element_and_the_caller_sees_the_exception(string hook)
    {
        var coin = PoolsManager.RetrieveElement<TestCoin>();
        coin.SetParent(new SceneObject("level block").Transform);
        coin.FailIn = hook;

        var e = Assert.Throws<InvalidOperationException>(() => PoolsManager.ReturnElement(coin));

        Assert.Contains(hook, e.Message, StringComparison.Ordinal);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal("pool.TestCoin", coin.Transform.Parent!.SceneObject.Name);
        Assert.Empty(PoolsManager.GetActiveElements<TestCoin>());
        // Cleared so that a later return of this coin would not fail again. The two retrievals
        // then show that it was parked once: a second copy in the pool could be handed to two
        // users.
        coin.FailIn = null;
        Assert.Same(coin, PoolsManager.RetrieveElement<TestCoin>());
        Assert.NotSame(coin, PoolsManager.RetrieveElement<TestCoin>());
    }

    [Fact]
    public void A_hook_that_throws_during_a_forced_reset_is_logged_and_every_element_is_still_returned()
    {
        var coins = new[] { PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>() };
        var enemy = PoolsManager.RetrieveElement<TestEnemy>();
        // The failing coin is neither the first nor the last retrieved, so elements on both sides
        // of it must still be returned.
        coins[1].FailIn = nameof(PoolableElement.OnReturned);

        PoolsManager.ReturnAllElements();

        // Unlike a single return, returning everything does not pass the exception to the caller:
        // it is logged, so one bad hook cannot stop the rest.
        var entry = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.IsType<InvalidOperationException>(entry.Exception);
        Assert.All(coins.Append<Hooked>(enemy), e =>
        {
            Assert.False(e.SceneObject.ActiveSelf);
            Assert.StartsWith("pool.", e.Transform.Parent!.SceneObject.Name, StringComparison.Ordinal);
        });
        Assert.Empty(PoolsManager.GetActiveElements<TestCoin>());
        Assert.Empty(PoolsManager.GetActiveElements<TestEnemy>());
        coins[1].FailIn = null;
        var again = new[] { PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>(), PoolsManager.RetrieveElement<TestCoin>() };
        // All three coins come back, the failing one included, so none was lost or cloned anew.
        Assert.Equal(coins.ToHashSet(), again.ToHashSet());
    }

    /// <summary>
    /// False runs the callback on a fresh clone, true on an element taken from the inactive ones;
    /// both must end up in the pool.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_preCreate_that_throws_puts_the_element_back_among_the_inactive_ones(bool reused)
    {
        if (reused)
        {
            PoolsManager.ReturnElement(PoolsManager.RetrieveElement<TestCoin>());
        }

        TestCoin? seen = null;
        var elsewhere = new SceneObject("level block");
        Assert.Throws<InvalidOperationException>(() => PoolsManager.RetrieveElement<TestCoin>(c =>
        {
            seen = c;
            // Changes the parent before throwing, so the pool has to undo that as well as put the
            // element back.
            c.SetParent(elsewhere.Transform);
            throw new InvalidOperationException("no place for it");
        }));

        Assert.NotNull(seen);
        Assert.False(seen.SceneObject.ActiveSelf);
        Assert.Equal("pool.TestCoin", seen.Transform.Parent!.SceneObject.Name);
        Assert.Empty(PoolsManager.GetActiveElements<TestCoin>());
        Assert.Same(seen, PoolsManager.RetrieveElement<TestCoin>());
        Assert.NotSame(seen, PoolsManager.RetrieveElement<TestCoin>());
    }

    /// <summary>
    /// The second request comes from inside OnReturned, and both ways of returning, one element or
    /// everything, must refuse it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_return_from_a_hook_is_refused_and_leaves_one_copy_in_the_pool(bool everything)
    {
        var coin = PoolsManager.RetrieveElement<TestCoin>();
        coin.ReturnAgainOnReturned = true;

        if (everything)
        {
            PoolsManager.ReturnAllElements();
        }
        else
        {
            PoolsManager.ReturnElement(coin);
        }

        var entry = Assert.Single(Log.Entries);
        Assert.Contains("already being returned", entry.Message, StringComparison.Ordinal);
        // One OnReturned line shows that the refused request did not run the hooks again.
        Assert.Single(calls, c => c.StartsWith("OnReturned", StringComparison.Ordinal));
        Assert.Same(coin, PoolsManager.RetrieveElement<TestCoin>());
        Assert.NotSame(coin, PoolsManager.RetrieveElement<TestCoin>());
    }

    [Fact]
    public void Returning_everything_skips_types_that_opt_out()
    {
        var keeper = PoolsManager.RetrieveElement<Keeper>();
        PoolsManager.ReturnAllElements();
        Assert.True(keeper.SceneObject.ActiveSelf);

        // The opt-out covers just the return of everything; a direct return parks the element as
        // usual.
        PoolsManager.ReturnElement(keeper);
        Assert.False(keeper.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_forced_return_kills_the_animation_that_would_have_returned_the_element_again()
    {
        var coin = PoolsManager.RetrieveElement<TestCoin>();
        // If the sequence outlived the forced return, its last step would return a coin that is
        // already inactive, and that logs an error. The empty log after the frames have run shows
        // that it was stopped.
        coin.Sequence(coin.Delay(0.5f), coin.OnFinish(() => PoolsManager.ReturnElement(coin)));

        PoolsManager.ReturnAllElements();
        new HeadlessHost().Run(60);

        Assert.Empty(Log.Entries);
        Assert.Same(coin, PoolsManager.RetrieveElement<TestCoin>());
        Assert.NotSame(coin, PoolsManager.RetrieveElement<TestCoin>());
    }

    [Fact]
    public void Returning_an_element_that_is_not_active_in_its_pool_does_nothing_but_log()
    {
        var coin = PoolsManager.RetrieveElement<TestCoin>();
        PoolsManager.ReturnElement(coin);
        // Drops the lines of the first, valid return, so an empty list afterwards means the second
        // one ran no hooks.
        calls.Clear();

        PoolsManager.ReturnElement(coin);

        Assert.Empty(calls);
        var entry = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("TestCoin", entry.Message, StringComparison.Ordinal);
        Assert.Same(coin, PoolsManager.RetrieveElement<TestCoin>());
        Assert.NotSame(coin, PoolsManager.RetrieveElement<TestCoin>());
    }

    [Fact]
    public void A_type_without_a_template_has_no_pool_and_the_error_names_it()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => PoolsManager.RetrieveElement<Unpooled>());
        Assert.Contains(nameof(Unpooled), e.Message, StringComparison.Ordinal);

        // Built directly on a scene object, since there is no pool to retrieve it from; returning
        // it must fail with the same kind of error.
        var stray = new SceneObject("stray").AddComponent<Unpooled>();
        e = Assert.Throws<KeyNotFoundException>(() => PoolsManager.ReturnElement(stray));
        Assert.Contains(nameof(Unpooled), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Destroying_a_pools_elements_makes_later_retrievals_clone_again()
    {
        var active = PoolsManager.RetrieveElement<TestCoin>();
        var parked = PoolsManager.RetrieveElement<TestCoin>();
        PoolsManager.ReturnElement(parked);

        PoolsManager.DestroyElements<TestCoin>();
        // One frame is run before IsAlive is read, so that the destruction has taken effect.
        new HeadlessHost().Run(1);

        // Covers both the active element and the inactive one, so destroying a pool's elements
        // also takes those still in use.
        Assert.False(active.IsAlive || parked.IsAlive);
        var fresh = PoolsManager.RetrieveElement<TestCoin>();
        Assert.True(fresh.IsAlive);
        Assert.Equal("Coin", fresh.Name);
    }

    [Fact]
    public void A_self_returning_particle_goes_back_to_its_pool_after_its_effect()
    {
        Resources.AddAsset(PoolableTemplate.Of<AutoReturnablePoolableParticle>(new Template("Puff", () =>
        {
            var obj = new SceneObject("built");
            obj.AddComponent<ParticleSystem>().Duration = 0.5f;
            obj.AddComponent<AutoReturnablePoolableParticle>();
            return obj;
        })));
        // The constructor's Initialize ran before this template was added, so the pool for it
        // exists only after another call.
        PoolsManager.Initialize();
        var puff = PoolsManager.RetrieveElement<AutoReturnablePoolableParticle>();

        puff.Play();
        puff.Stop();
        // Duration 0.5 against the host's 0.25 puts the end of the effect between the two checks:
        // after one frame the particle is still listed, after three it has gone back. Stop alone
        // therefore does not return it at once.
        var host = new HeadlessHost(0.25f);
        host.Run(1);
        Assert.Single(PoolsManager.GetActiveElements<AutoReturnablePoolableParticle>());
        host.Run(2);

        Assert.Empty(PoolsManager.GetActiveElements<AutoReturnablePoolableParticle>());
        Assert.False(puff.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Whether_a_type_returns_with_everything_is_asked_of_a_built_element()
    {
        // The clone is named "Anchor" like its template, so the element's answer is false and
        // returning everything must leave it active.
        Resources.AddAsset(PoolableTemplate.Of<Anchored>(Build<Anchored>("Anchor")));
        PoolsManager.Initialize();
        var anchored = PoolsManager.RetrieveElement<Anchored>();

        PoolsManager.ReturnAllElements();

        Assert.True(anchored.SceneObject.ActiveSelf);
        Assert.Single(PoolsManager.GetActiveElements<Anchored>());
    }

    [Fact]
    public void Initializing_again_destroys_the_earlier_pools_holders_and_elements()
    {
        var active = PoolsManager.RetrieveElement<TestCoin>();
        var parked = PoolsManager.RetrieveElement<TestCoin>();
        PoolsManager.ReturnElement(parked);

        PoolsManager.Initialize();
        // Lets the destruction of the earlier objects take effect before the scene roots are
        // counted; leftover holders would show up as a second root with the same name.
        new HeadlessHost().Run(1);

        Assert.False(active.IsAlive || parked.IsAlive);
        foreach (var name in new[] { "pool.TestCoin", "pool.TestEnemy", "pool.Keeper" })
        {
            Assert.Single(Scene.Current.Roots, r => r.SceneObject.Name == name);
        }

        Assert.Equal("pool.TestCoin", PoolsManager.RetrieveElement<TestCoin>().Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void A_template_must_name_a_concrete_poolable_type()
    {
        var template = new Template("x", () => new SceneObject());
        // The first type is the poolable base class itself and the second is not poolable at all;
        // both are refused when the PoolableTemplate is built, before any pool exists.
        Assert.Throws<ArgumentException>(() => new PoolableTemplate(template, typeof(PoolableElement)));
        Assert.Throws<ArgumentException>(() => new PoolableTemplate(template, typeof(SceneObject)));
    }
}
