/*
 * Checks the two lookups of the resource store: assets by type, templates by unique name.
 */
using Xunit;

namespace Engine.Tests;

public sealed class ResourcesTests : EngineTest
{
    private class Settings
    {
    }

    private sealed class SpecialSettings : Settings
    {
    }

    [Fact]
    public void Assets_load_by_type_including_subclasses_in_the_order_added()
    {
        var a = new Settings();
        var b = new SpecialSettings();
        Resources.AddAsset(a);
        Resources.AddAsset("not a setting");
        Resources.AddAsset(b);

        // The string added between the two is passed over, and the subclass instance counts as a
        // Settings too.
        Assert.Equal([a, b], Resources.LoadAll<Settings>());
        Assert.Equal([b], Resources.LoadAll<SpecialSettings>());
    }

    [Fact]
    public void Templates_are_found_by_name_and_a_second_of_the_same_name_is_refused()
    {
        var t = new Template("Coin", () => new SceneObject());
        Resources.AddTemplate(t);

        Assert.Same(t, Resources.GetTemplate("Coin"));
        Assert.Throws<InvalidOperationException>(() => Resources.AddTemplate(new Template("Coin", () => new SceneObject())));
        // The message has to carry the missing name, so that a failed lookup can be traced to its
        // caller's typo.
        Assert.Contains("Gem", Assert.Throws<KeyNotFoundException>(() => Resources.GetTemplate("Gem")).Message);
    }
}
