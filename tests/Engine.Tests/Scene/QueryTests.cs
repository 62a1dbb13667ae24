/*
 * Checks how components are looked up through the object tree, downwards and upwards. The downward
 * tests compare the order of the results and the effect of inactive objects, using Recorder tags
 * as names. The empty Marker behaviour gives the other tests something to find by type alone.
 */
using Xunit;

namespace Engine.Tests;

public sealed class QueryTests : EngineTest
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Children_are_searched_depth_first_pre_order_and_inactive_ones_only_on_request()
    {
        var calls = new List<string>();
        var root = Recorder.On("root", calls);
        var a = Recorder.On("a", calls, root.Transform);
        Recorder.On("a1", calls, a.Transform);
        var b = Recorder.On("b", calls, root.Transform, active: false);
        // b1 is switched on itself but inactive through its parent b, so the default search must
        // leave out both.
        Recorder.On("b1", calls, b.Transform);

        Assert.Equal(["root", "a", "a1"], root.GetComponentsInChildren<Recorder>().Select(r => r.Tag));
        Assert.Equal(["root", "a", "a1", "b", "b1"], root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Tag));
        // The inactive rule covers the starting object too: b does not find its own Recorder
        // unless inactive ones are asked for.
        Assert.Null(b.GetComponentInChildren<Recorder>());
        Assert.Same(b, b.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_parent_query_starts_at_the_object_itself_and_climbs()
    {
        var top = new SceneObject("top");
        var marker = top.AddComponent<Marker>();
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(top.Transform);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform);

        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        Assert.Null(leaf.GetComponent<Marker>());
        Assert.Null(new SceneObject("alone").GetComponentInParent<Marker>());
    }

    [Fact]
    public void The_filling_query_reuses_the_list_it_is_given()
    {
        var root = new SceneObject("root");
        root.AddComponent<Marker>();
        // The list starts with an unattached Marker. Ending with one entry, the root's, shows that
        // the query empties the list before filling it.
        var list = new List<Marker> { new() };

        root.GetComponentsInChildren(list);

        Assert.Single(list);
        Assert.Same(root.GetComponent<Marker>(), list[0]);
    }
}
