/*
 * Checks that instantiating a template runs its build function first and wakes the resulting
 * behaviours afterwards. Each build function makes objects through Recorder.On, whose callbacks
 * land in the shared calls list. While a build runs, those callbacks are held back; they come out
 * parent first before the outermost Scene.Instantiate returns. The tests vary what happens around
 * that moment: nesting, instantiating from a callback, parenting and inactive copies.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class TemplateTests : EngineTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void Instantiating_builds_a_placed_named_copy_whose_behaviours_are_awake_on_return()
    {
        // Starts at -1 so that the later check for 0 also fails if the build function never ran.
        int callsDuringBuild = -1;
        var template = new Template("Crate", () =>
        {
            var root = Recorder.On("root", calls);
            Recorder.On("child", calls, root.Transform);
            callsDuringBuild = calls.Count;
            return root.SceneObject;
        });

        var copy = Scene.Instantiate(template, new Vector3(1, 2, 3), MathUtil.Euler(0, 90, 0));

        Assert.Equal(0, callsDuringBuild);
        // The name comes from the template and replaces the one the build function gave its root.
        Assert.Equal("Crate", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(["root:OnCreate", "root:OnEnable", "child:OnCreate", "child:OnEnable"], calls);
        Assert.NotSame(copy, Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_template_nested_in_another_wakes_after_its_parent()
    {
        var inner = new Template("Inner", () => Recorder.On("inner", calls).SceneObject);
        var outer = new Template("Outer", () =>
        {
            var root = Recorder.On("outer", calls);
            // This inner call returns while the outer build is still running, so its copy stays
            // asleep until the outer one wakes. Waking it here would put inner ahead of outer in
            // the list.
            Scene.Instantiate(inner, root.Transform);
            return root.SceneObject;
        });

        Scene.Instantiate(outer);

        Assert.Equal(["outer:OnCreate", "outer:OnEnable", "inner:OnCreate", "inner:OnEnable"], calls);
    }

    [Fact]
    public void A_behaviour_that_instantiates_while_waking_gets_a_fully_awake_copy()
    {
        var inner = new Template("Inner", () => Recorder.On("inner", calls).SceneObject);
        var outer = new Template("Outer", () =>
        {
            var r = Recorder.On("outer", calls);
            // The action runs while outer wakes, after the build is over. Nothing is held back
            // then, so inner wakes completely inside outer's OnCreate, before outer's OnEnable.
            r.OnCreateAction = () => Scene.Instantiate(inner);
            Recorder.On("sibling", calls, r.Transform);
            return r.SceneObject;
        });

        Scene.Instantiate(outer);

        Assert.Equal(
            ["outer:OnCreate", "inner:OnCreate", "inner:OnEnable", "outer:OnEnable", "sibling:OnCreate", "sibling:OnEnable"],
            calls);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_built_local_placement()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new Template("T", () =>
        {
            var o = new SceneObject("x");
            o.Transform.LocalPosition = new Vector3(0, 1, 0);
            return o;
        });

        var copy = Scene.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The built local offset (0, 1, 0) is applied on top of the parent's (10, 0, 0). Keeping
        // the world position instead would leave the copy at (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_built_inactive_wakes_only_when_activated()
    {
        var template = new Template("T", () =>
        {
            var r = Recorder.On("r", calls);
            // Recorder.On makes an active object, but its OnCreate is held back during the build.
            // Deactivating it here therefore comes in time to prevent the call.
            r.SceneObject.SetActive(false);
            return r.SceneObject;
        });

        var copy = Scene.Instantiate(template);
        Assert.Empty(calls);

        copy.SetActive(true);
        Assert.Equal(["r:OnCreate", "r:OnEnable"], calls);
    }
}
