/*
 * Exercises the index ScriptableManager keeps of packaged assets by class. A test that supplies
 * assets adds them to Resources before calling Initialize, then checks what GetScriptable returns
 * or which exception comes out. The two failure types differ: a class with no asset gives
 * KeyNotFoundException, while a duplicate or a lookup before Initialize gives
 * InvalidOperationException.
 */
using Brindle.Scriptable;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class ScriptableManagerTests : FrameworkTest
{
    [Fact]
    public void The_one_packaged_asset_of_a_class_is_returned_every_time()
    {
        var settings = new TuningSettings();
        Resources.AddAsset(settings);
        ScriptableManager.Initialize();

        Assert.Same(settings, ScriptableManager.GetScriptable<TuningSettings>());
        Assert.Same(settings, ScriptableManager.GetScriptable<TuningSettings>());
    }

    [Fact]
    public void A_class_without_an_asset_fails_naming_the_class()
    {
        ScriptableManager.Initialize();

        var ex = Assert.Throws<KeyNotFoundException>(ScriptableManager.GetScriptable<TuningSettings>);
        Assert.Contains(nameof(TuningSettings), ex.Message);
    }

    [Fact]
    public void Lookup_is_by_exact_class_not_by_base_class()
    {
        // Only the derived asset is packaged, so an index that also filed it under its base class
        // would answer the TuningSettings lookup instead of throwing.
        var special = new SpecialTuningSettings();
        Resources.AddAsset(special);
        ScriptableManager.Initialize();

        Assert.Same(special, ScriptableManager.GetScriptable<SpecialTuningSettings>());
        Assert.Throws<KeyNotFoundException>(ScriptableManager.GetScriptable<TuningSettings>);
    }

    [Fact]
    public void A_second_asset_of_an_indexed_class_is_refused_naming_the_class()
    {
        Resources.AddAsset(new TuningSettings());
        Resources.AddAsset(new TuningSettings());

        // The duplicate must surface in Initialize itself, before anyone asks for the class.
        var ex = Assert.Throws<InvalidOperationException>(ScriptableManager.Initialize);
        Assert.Contains(nameof(TuningSettings), ex.Message);
    }

    [Fact]
    public void Asking_before_start_up_fails_clearly()
    {
        var ex = Assert.Throws<InvalidOperationException>(ScriptableManager.GetScriptable<TuningSettings>);
        Assert.Contains("before", ex.Message);
    }

    private class TuningSettings : AutoLoadableScriptable
    {
    }

    private sealed class SpecialTuningSettings : TuningSettings
    {
    }
}
