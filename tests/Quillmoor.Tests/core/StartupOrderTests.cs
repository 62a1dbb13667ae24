/*
 * Runs the whole automatic start-up once and checks its results: a usable pool, the default ease
 * and the list of loaded types in their exact order.
 */
using Brindle;
using Brindle.Core;
using Brindle.Scriptable;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class StartupOrderTests : FrameworkTest
{
    private sealed class Pebble : PoolableElement
    {
    }

    [Fact]
    public void Start_up_runs_the_four_initialisations_in_order_and_builds_the_pools_from_the_templates()
    {
        // Registered before loading because the pools are built during it. The object is called
        // "built", so the name "Pebble" below must come from the template.
        Resources.AddAsset(PoolableTemplate.Of<Pebble>(new Template("Pebble", () =>
        {
            var obj = new SceneObject("built");
            obj.AddComponent<Pebble>();
            return obj;
        })));

        AutoLoader.LoadAutoLoadableObjects();

        Assert.Equal("Pebble", PoolsManager.RetrieveElement<Pebble>().Name);
        Assert.NotNull(Scene.Current.Find("pool.Pebble"));
        Assert.Equal(Ease.Linear, TweenSettings.DefaultEase);
        Assert.Equal(
            [typeof(ScriptableManager), typeof(PoolsManager), typeof(ApplicationManagerLoader), typeof(TweenManager)],
            AutoLoader.Loaded);
    }
}
