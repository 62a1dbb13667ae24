/*
 * Pins down the order in which the scene calls its behaviours, from creation to destruction.
 * Recorder components append each callback to the shared calls list, prefixed with their tag when
 * they have one, and the tests compare that list with an exact sequence. Setup often ends with
 * calls.Clear(), so that only the calls under test remain. Frames advance only through Host, which
 * makes it exact which frame a call belongs to.
 */
using Xunit;

namespace Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_behaviour_on_an_active_object_is_created_and_enabled_at_once_then_started_before_its_first_update()
    {
        var r = new SceneObject("A").AddComponent(new Recorder { Calls = calls });
        Assert.Equal(["OnCreate", "OnEnable"], calls);

        Host.RunFrame();
        Host.RunFrame();

        Assert.Equal(["OnCreate", "OnEnable", "OnStart", "Update", "LateUpdate", "Update", "LateUpdate"], calls);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_waits_for_activation()
    {
        var r = Recorder.On("A", calls, active: false);
        Host.RunFrame();
        Assert.Empty(calls);

        r.SceneObject.SetActive(true);
        Assert.Equal(["A:OnCreate", "A:OnEnable"], calls);
    }

    /// <summary>
    /// Disabling comes before the first frame, so OnStart is still owed. It is held back through
    /// two frames and then runs in the first frame after enabling, ahead of Update.
    /// </summary>
    [Fact]
    public void A_disabled_behaviour_runs_no_frame_calls_and_starts_only_once_enabled()
    {
        var r = Recorder.On("A", calls);
        r.Enabled = false;
        calls.Clear();

        Host.Run(2);
        Assert.Empty(calls);

        r.Enabled = true;
        Host.RunFrame();
        Assert.Equal(["A:OnEnable", "A:OnStart", "A:Update", "A:LateUpdate"], calls);
    }

    [Fact]
    public void OnCreate_runs_once_across_deactivation()
    {
        var r = Recorder.On("A", calls);
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);

        Assert.Equal(["A:OnCreate", "A:OnEnable", "A:OnDisable", "A:OnEnable"], calls);
    }

    /// <summary>
    /// Off is inactive in its own right, so it is missing from both sequences: reactivating the
    /// parent restores only objects whose own ActiveSelf is true.
    /// </summary>
    [Fact]
    public void Deactivation_disables_parents_before_children_and_activation_enables_them_in_the_same_order()
    {
        var p = Recorder.On("P", calls);
        var c = Recorder.On("C", calls, p.Transform);
        Recorder.On("G", calls, c.Transform);
        var off = Recorder.On("Off", calls, p.Transform, active: false);
        calls.Clear();

        p.SceneObject.SetActive(false);
        Assert.Equal(["P:OnDisable", "C:OnDisable", "G:OnDisable"], calls);
        Assert.False(c.SceneObject.ActiveInHierarchy);
        Assert.True(c.SceneObject.ActiveSelf);

        calls.Clear();
        p.SceneObject.SetActive(true);
        Assert.Equal(["P:OnEnable", "C:OnEnable", "G:OnEnable"], calls);
        Assert.False(off.IsActiveAndEnabled);
    }

    [Fact]
    public void A_callback_that_deactivates_its_object_stops_the_cascade_before_later_components_are_created()
    {
        var obj = new SceneObject("A");
        // The object is inactive while both components are added. On an active object the first
        // would run OnCreate inside AddComponent, before the second was attached, and there would
        // be no cascade to stop.
        obj.SetActive(false);
        var first = new Recorder { Calls = calls, Tag = "first" };
        first.OnCreateAction = () => obj.SetActive(false);
        obj.AddComponent(first);
        obj.AddComponent(new Recorder { Calls = calls, Tag = "second" });

        obj.SetActive(true);

        // The first component gets no OnEnable either, because its object is already inactive when
        // its OnCreate returns.
        Assert.Equal(["first:OnCreate"], calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_runs_children_first()
    {
        var p = Recorder.On("P", calls);
        var c = Recorder.On("C", calls, p.Transform);
        Recorder.On("G", calls, c.Transform);
        // This frame gets the OnStart calls out of the way, so they do not appear in the sequence
        // below.
        Host.RunFrame();
        calls.Clear();

        p.OnUpdateAction = () => Scene.Destroy(p.SceneObject);
        Host.RunFrame();

        // The queued tree still receives the rest of the frame, LateUpdate included. Teardown then
        // goes from the deepest child up, with OnDisable directly before OnDestroy on each object.
        Assert.Equal(
        [
            "P:Update", "C:Update", "G:Update", "P:LateUpdate", "C:LateUpdate", "G:LateUpdate",
            "G:OnDisable", "G:OnDestroy", "C:OnDisable", "C:OnDestroy", "P:OnDisable", "P:OnDestroy",
        ], calls);
        Assert.True(p.SceneObject.IsDestroyed);
        Assert.DoesNotContain(p.Transform, Scene.Current.Roots);

        calls.Clear();
        Host.RunFrame();
        Assert.Empty(calls);
    }

    [Fact]
    public void An_object_queued_for_destruction_keeps_working_until_the_frame_ends()
    {
        var r = Recorder.On("A", calls);
        Scene.Destroy(r.SceneObject);

        Assert.True(r.SceneObject.DestroyPending);
        Assert.False(r.SceneObject.IsDestroyed);
        Assert.Same(r, r.GetComponent<Recorder>());
    }

    [Fact]
    public void Destroying_a_disabled_behaviour_skips_OnDisable_and_a_never_created_one_gets_no_calls()
    {
        var disabled = Recorder.On("D", calls);
        disabled.Enabled = false;
        var never = Recorder.On("N", calls, active: false);
        calls.Clear();

        Scene.Destroy(disabled.SceneObject);
        Scene.Destroy(never.SceneObject);
        Host.RunFrame();

        // D had its OnDisable when it was disabled, so it is not repeated. N never ran OnCreate,
        // so it has nothing to be paired with an OnDestroy.
        Assert.Equal(["D:OnDestroy"], calls);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_rest_of_the_object()
    {
        var obj = new SceneObject("A");
        var a = obj.AddComponent(new Recorder { Calls = calls, Tag = "a" });
        obj.AddComponent(new Recorder { Calls = calls, Tag = "b" });
        calls.Clear();

        Scene.Destroy(a);
        Host.RunFrame();

        // Component a was queued before the frame but still starts and updates in it. OnStart is
        // not a separate pass: each behaviour starts right before its own first Update, so a
        // updates before b starts.
        Assert.Equal(
            ["a:OnStart", "a:Update", "b:OnStart", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:OnDisable", "a:OnDestroy"],
            calls);
        Assert.Single(obj.Components);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var bad = Recorder.On("Bad", calls);
        bad.OnUpdateAction = () => throw new InvalidOperationException("broken");
        Recorder.On("Good", calls);
        calls.Clear();

        Host.RunFrame();

        Assert.Contains("Good:Update", calls);
        Assert.Contains("Good:LateUpdate", calls);
        // Assert.Single also proves that the exception was logged just once for the one frame run.
        Assert.Equal("broken", Assert.Single(Log.Entries).Exception?.Message);
    }

    [Fact]
    public void A_behaviour_created_during_an_update_starts_on_the_next_frame()
    {
        var spawner = Recorder.On("S", calls);
        Host.RunFrame();
        spawner.OnUpdateAction = () =>
        {
            // The action clears itself first, so the later frame does not spawn a second object.
            spawner.OnUpdateAction = null;
            Recorder.On("New", calls);
        };
        calls.Clear();

        Host.RunFrame();
        // New is created and enabled inside the call to Recorder.On, but gets neither Update nor
        // LateUpdate in this frame because it has not started.
        Assert.Equal(["S:Update", "New:OnCreate", "New:OnEnable", "S:LateUpdate"], calls);

        calls.Clear();
        Host.RunFrame();
        // Started in that frame's fixed step, the first call it would have received.
        Assert.Equal(["New:OnStart", "S:Update", "New:Update", "S:LateUpdate", "New:LateUpdate"], calls);
    }

    // No frame call of its own: the scene leaves it out of the frame's lists but must still start it.
    private sealed class StartsOnly : Behaviour
    {
        public List<string> Calls { get; init; } = [];

        protected internal override void OnStart() => Calls.Add("B:OnStart");
    }

    [Fact]
    public void A_behaviour_without_frame_calls_starts_in_creation_order_among_those_with_them()
    {
        Recorder.On("A", calls);
        new SceneObject("B").AddComponent(new StartsOnly { Calls = calls });
        Recorder.On("C", calls);
        calls.Clear();

        Host.Run(2);

        // B takes its place between A and C by creation order, although it has no Update of its
        // own. In the second frame it leaves no trace.
        Assert.Equal(["A:OnStart", "A:Update", "B:OnStart", "C:OnStart", "C:Update", "A:LateUpdate", "C:LateUpdate", "A:Update", "C:Update", "A:LateUpdate", "C:LateUpdate"], calls);
    }

    [Fact]
    public void Behaviours_enabled_during_an_update_start_as_a_walk_in_creation_order_reaches_them()
    {
        var early = Recorder.On("Early", calls);
        var enabler = Recorder.On("S", calls);
        var late = Recorder.On("Late", calls);
        early.Enabled = false;
        late.Enabled = false;
        // S starts in this frame, while the two disabled behaviours do not, so their OnStart is
        // still due when S enables them.
        Host.RunFrame();
        enabler.OnUpdateAction = () =>
        {
            enabler.OnUpdateAction = null;
            early.Enabled = true;
            late.Enabled = true;
        };
        calls.Clear();

        Host.RunFrame();
        // The walk has passed Early, so it waits for the next frame; it has yet to reach Late.
        Assert.Equal(["S:Update", "Early:OnEnable", "Late:OnEnable", "Late:OnStart", "Late:Update", "S:LateUpdate", "Late:LateUpdate"], calls);

        calls.Clear();
        Host.RunFrame();
        Assert.Equal(["Early:OnStart", "Early:Update", "S:Update", "Late:Update", "Early:LateUpdate", "S:LateUpdate", "Late:LateUpdate"], calls);
    }

    /// <summary>
    /// The counts fit frames of 1/60 s and steps of 0.02 s. One frame gathers 0.0167 s, too little
    /// for a step; two gather 0.0333 s, enough for one. Sixty frames make 1 s or 50 steps, so the
    /// last 58 frames bring the remaining 49.
    /// </summary>
    [Fact]
    public void Fixed_steps_run_before_update_and_follow_the_accumulated_game_time()
    {
        // Recorder notes fixed steps only when RecordFixed is set, which is why the other
        // sequences in this class do not show them.
        Recorder.On("A", calls).RecordFixed = true;
        calls.Clear();

        Host.RunFrame();
        Assert.Equal(["A:OnStart", "A:Update", "A:LateUpdate"], calls);

        calls.Clear();
        Host.RunFrame();
        Assert.Equal(["A:FixedUpdate", "A:Update", "A:LateUpdate"], calls);

        calls.Clear();
        Host.Run(58);
        Assert.Equal(49, calls.Count(c => c == "A:FixedUpdate"));
    }
}
