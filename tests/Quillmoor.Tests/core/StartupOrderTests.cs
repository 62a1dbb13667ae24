using Brindle;
using Brindle.Core;
using Engine;
using Engine.Tweening;
using Xunit;

namespace Quillmoor.Tests;

public sealed class StartupOrderTests : FrameworkTest
{
    private sealed class Pebble : PoolableElement
    {
    }

    [Fact]
    public void Start_up_builds_the_pools_from_the_packaged_templates_and_sets_tweening_up()
    {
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
        var loaded = AutoLoader.Loaded.ToList();
        Assert.True(loaded.IndexOf(typeof(PoolsManager)) < loaded.IndexOf(typeof(TweenManager)));
    }
}
