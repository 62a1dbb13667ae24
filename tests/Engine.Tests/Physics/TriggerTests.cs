/*
 * Checks when OnTriggerEnter is raised, for whom and in what order. Body and Pickup build the
 * usual pair, a kinematic capsule and a trigger sphere without a body, each with a ContactLog that
 * notes the names it hears. Tests then move or switch objects and call Step, which runs one
 * physics step directly; the last test lets Host's frame loop do it instead. An overlap is
 * reported in the step that first finds it, so a test that expects a second report must first run
 * a step in which the pair is apart or out of play.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class TriggerTests : EngineTest
{
    /// <summary>
    /// Keeps names in the order the calls arrive, so tests can check order and repeats as well as
    /// presence. The name is that of the object holding the collider, not of the body above it.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Contacts { get; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Contacts.Add(other.Name);
    }

    /// <summary>
    /// Stands beside well-behaved handlers to show that an exception in one does not stop the rest.
    /// </summary>
    private sealed class Throws : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler failed");
    }

    /// <summary>A kinematic body with a capsule, like the player.</summary>
    private static (SceneObject Obj, ContactLog Log, CapsuleCollider Collider) Body(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        var collider = obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
        return (obj, obj.AddComponent<ContactLog>(), collider);
    }

    /// <summary>A trigger sphere without a body, like a coin.</summary>
    private static (SceneObject Obj, ContactLog Log, SphereCollider Collider) Pickup(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var collider = obj.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        return (obj, obj.AddComponent<ContactLog>(), collider);
    }

    /// <summary>
    /// Runs no frame, so queued destructions stay pending; tests that destroy something call
    /// ProcessDestroyQueue themselves.
    /// </summary>
    private static void Step() => Engine.Physics.Step(Time.FixedDeltaTime);

    [Fact]
    public void An_overlap_raises_enter_once_on_both_sides_while_it_lasts()
    {
        var player = Body("player", Vector3.Zero);
        // Both radii are 0.5, so the shapes overlap when their centres are less than 1 m apart at
        // the same height; here the gap is 0.8.
        var coin = Pickup("coin", new Vector3(0.8f, 0f, 0f));

        Step();
        Step();
        Step();

        Assert.Equal(["coin"], player.Log.Contacts);
        Assert.Equal(["player"], coin.Log.Contacts);
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_new_overlap()
    {
        var player = Body("player", Vector3.Zero);
        var coin = Pickup("coin", new Vector3(0.8f, 0f, 0f));
        Step();

        // The step after this move is needed: it lets the pass see the pair apart, so that the
        // return counts as a new overlap.
        player.Obj.Transform.Position = new Vector3(-5f, 0f, 0f);
        Step();
        player.Obj.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Step();

        Assert.Equal(["coin", "coin"], player.Log.Contacts);
        Assert.Equal(["player", "player"], coin.Log.Contacts);
    }

    [Fact]
    public void Boxes_that_overlap_but_shapes_that_do_not_raise_nothing()
    {
        // The capsule's and sphere's boxes share a corner region; the round shapes stay apart.
        var player = Body("player", Vector3.Zero);
        // The capsule's axis ends at y = 0.5, so the sphere's centre is 0.9 away from it on each
        // axis, or about 1.56 m, more than the 1 m of both radii. The bounding boxes still overlap
        // by 0.1 on each axis.
        var coin = Pickup("coin", new Vector3(0.9f, 1.4f, 0.9f));

        Step();

        Assert.Empty(player.Log.Contacts);
        Assert.Empty(coin.Log.Contacts);
    }

    /// <summary>
    /// The rigid body is on the parent and the trigger on the child. Handlers on both objects hear
    /// of the player, while the player, which has no body of its own, hears the name of the child
    /// that holds the collider.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_tells_the_child_and_the_body_object()
    {
        var enemy = new SceneObject("enemy");
        enemy.AddComponent(new Rigidbody { IsKinematic = true });
        var enemyLog = enemy.AddComponent<ContactLog>();
        var hitbox = new SceneObject("hitbox");
        hitbox.Transform.SetParent(enemy.Transform);
        hitbox.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        hitbox.AddComponent(new BoxCollider { IsTrigger = true });
        var hitboxLog = hitbox.AddComponent<ContactLog>();
        var playerObj = new SceneObject("player");
        playerObj.Transform.Position = new Vector3(0.8f, 1f, 0f);
        playerObj.AddComponent(new SphereCollider { Radius = 0.5f });
        var playerLog = playerObj.AddComponent<ContactLog>();

        Step();

        Assert.Equal(["player"], hitboxLog.Contacts);
        Assert.Equal(["player"], enemyLog.Contacts);
        Assert.Equal(["hitbox"], playerLog.Contacts);
    }

    /// <summary>
    /// One side is a trigger and both sit at the origin, so the missing rigid body is the only
    /// thing that keeps the pair silent.
    /// </summary>
    [Fact]
    public void Without_a_rigid_body_on_either_side_nothing_is_raised()
    {
        var coin = Pickup("coin", Vector3.Zero);
        var wall = new SceneObject("wall");
        wall.AddComponent<BoxCollider>();
        var wallLog = wall.AddComponent<ContactLog>();

        Step();

        Assert.Empty(coin.Log.Contacts);
        Assert.Empty(wallLog.Contacts);
    }

    /// <summary>
    /// Here a body is present and the shapes overlap, but neither collider is a trigger.
    /// </summary>
    [Fact]
    public void Two_solid_colliders_raise_nothing()
    {
        var player = Body("player", Vector3.Zero);
        var wall = new SceneObject("wall");
        wall.AddComponent<BoxCollider>();

        Step();

        Assert.Empty(player.Log.Contacts);
    }

    /// <summary>
    /// Each side hears of the pair once, not once for each trigger in it.
    /// </summary>
    [Fact]
    public void Two_triggers_meet_once()
    {
        var player = Body("player", Vector3.Zero);
        player.Collider.IsTrigger = true;
        var coin = Pickup("coin", Vector3.Zero);

        Step();

        Assert.Equal(["coin"], player.Log.Contacts);
        Assert.Equal(["player"], coin.Log.Contacts);
    }

    [Fact]
    public void Shapes_of_one_body_do_not_touch_each_other()
    {
        var player = Body("player", Vector3.Zero);
        var sensor = new SceneObject("sensor");
        // With worldPositionStays false the sensor sits at the player's own centre and surely
        // overlaps its capsule. As a child it belongs to the player's body, so the pair is
        // skipped.
        sensor.Transform.SetParent(player.Obj.Transform, worldPositionStays: false);
        sensor.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });

        Step();

        Assert.Empty(player.Log.Contacts);
    }

    [Fact]
    public void Inactive_objects_disabled_colliders_and_disabled_behaviours_take_no_part()
    {
        var player = Body("player", Vector3.Zero);
        var pooled = Pickup("pooled", Vector3.Zero);
        pooled.Obj.SetActive(false);
        var off = Pickup("off", Vector3.Zero);
        off.Collider.Enabled = false;
        var deaf = Pickup("deaf", Vector3.Zero);
        // Disabling the behaviour silences only this handler. The collider stays in play, so the
        // player still hears of it.
        deaf.Log.Enabled = false;

        Step();

        Assert.Equal(["deaf"], player.Log.Contacts);
        Assert.Empty(deaf.Log.Contacts);
    }

    /// <summary>
    /// Neither object moves. The step taken while the coin is inactive ends the overlap, and the
    /// one after it is switched back on finds a new one.
    /// </summary>
    [Fact]
    public void An_object_taken_from_the_pool_where_the_player_stands_is_entered_again()
    {
        var player = Body("player", Vector3.Zero);
        var coin = Pickup("coin", Vector3.Zero);
        Step();

        coin.Obj.SetActive(false);
        Step();
        coin.Obj.SetActive(true);
        Step();

        Assert.Equal(["coin", "coin"], player.Log.Contacts);
    }

    [Fact]
    public void Contacts_that_start_in_one_step_come_in_the_triggers_order_in_the_world_after_one_leaves_it()
    {
        // Made in one order, laid out in another, so the order heard is not the layout's.
        float[] xs = [0.6f, -0.6f, 0.3f, 0f, -0.3f];
        // The player starts 10 m away, so that moving it to the origin later starts all five
        // contacts in a single step. The coins overlap one another too, but without bodies they
        // raise nothing.
        var player = Body("player", new Vector3(0f, 0f, 10f));
        var coins = new (SceneObject Obj, ContactLog Log, SphereCollider Collider)[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            coins[i] = Pickup($"c{i}", new Vector3(xs[i], 0f, 0f));
        }

        Step();
        player.Obj.Transform.Position = Vector3.Zero;
        Step();
        Assert.Equal(["c0", "c1", "c2", "c3", "c4"], player.Log.Contacts);

        // The last collider takes the place of the one that went.
        Scene.Destroy(coins[1].Obj);
        // Carries out the queued destruction at once, since no frame runs here to do it.
        coins[1].Obj.Scene.ProcessDestroyQueue();
        player.Log.Contacts.Clear();
        // Moving away for one step ends the remaining contacts, so that they start again together.
        // With c1 gone, c4 takes its place, and the order heard becomes c0, c4, c2, c3.
        player.Obj.Transform.Position = new Vector3(0f, 0f, 10f);
        Step();
        player.Obj.Transform.Position = Vector3.Zero;
        Step();
        Assert.Equal(["c0", "c4", "c2", "c3"], player.Log.Contacts);
    }

    /// <summary>
    /// Coins are 0.8 m apart, less than the 1 m of two radii, so neighbours touch, while coins two
    /// places apart are at 1.6 m and do not. Each has its own body, so a pair needs no player to be
    /// reported.
    /// </summary>
    [Fact]
    public void Still_triggers_touch_again_when_one_is_switched_back_on_and_only_that_one()
    {
        // Five kinematic coins in a row, each touching its neighbours.
        var coins = new (SceneObject Obj, ContactLog Log, SphereCollider Collider)[5];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = Pickup($"c{i}", new Vector3(i * 0.8f, 0f, 0f));
            coins[i].Obj.AddComponent(new Rigidbody { IsKinematic = true });
        }

        Step();
        Step();
        Assert.Equal(["c1"], coins[0].Log.Contacts);
        Assert.Equal(["c1", "c3"], coins[2].Log.Contacts);

        // Only the pairs c1-c2 and c2-c3 end here. The pairs c0-c1 and c3-c4 go on untouched and
        // must not be reported again.
        coins[2].Collider.Enabled = false;
        Step();
        coins[2].Collider.Enabled = true;
        Step();
        // The extra step shows that the renewed contacts are reported once and not on every step.
        Step();

        Assert.Equal(["c1"], coins[0].Log.Contacts);
        Assert.Equal(["c0", "c2", "c2"], coins[1].Log.Contacts);
        Assert.Equal(["c1", "c3", "c1", "c3"], coins[2].Log.Contacts);
        Assert.Equal(["c3"], coins[4].Log.Contacts);
    }

    [Fact]
    public void A_trigger_whose_holder_is_switched_off_and_on_is_touched_again()
    {
        var player = Body("player", Vector3.Zero);
        var holder = new SceneObject("holder");
        var coin = Pickup("coin", new Vector3(0.8f, 0f, 0f));
        // The coin's own active flag is never changed; it goes out of play and comes back only
        // through its parent.
        coin.Obj.Transform.SetParent(holder.Transform);
        Step();
        Step();

        holder.SetActive(false);
        Step();
        // Switching the holder off must not report anything by itself.
        Assert.Equal(["coin"], player.Log.Contacts);
        holder.SetActive(true);
        Step();
        Step();

        Assert.Equal(["coin", "coin"], player.Log.Contacts);
    }

    /// <summary>
    /// Two triggers that overlap without a body stay silent. Giving one of them a body, directly or
    /// through a new parent, must start the contact even though neither collider moves.
    /// </summary>
    [Fact]
    public void A_still_trigger_touches_once_a_body_comes_to_it_or_it_is_put_under_one()
    {
        var coin = Pickup("coin", Vector3.Zero);
        var other = Pickup("other", new Vector3(0.8f, 0f, 0f));
        Step();
        Assert.Empty(coin.Log.Contacts);

        var body = other.Obj.AddComponent(new Rigidbody { IsKinematic = true });
        Step();
        Assert.Equal(["other"], coin.Log.Contacts);

        Scene.Destroy(body);
        other.Obj.Scene.ProcessDestroyQueue();
        // Lets the pass see the pair without a body once, so that the contact made below is a new
        // one.
        Step();
        var holder = new SceneObject("holder");
        holder.AddComponent(new Rigidbody { IsKinematic = true });
        holder.Transform.Position = new Vector3(0f, 0f, 30f);
        // The holder stands 30 m away, but worldPositionStays keeps the trigger at x = 0.8, still
        // touching the coin.
        other.Obj.Transform.SetParent(holder.Transform, worldPositionStays: true);
        Step();

        Assert.Equal(["other", "other"], coin.Log.Contacts);
    }

    /// <summary>
    /// The throwing handler sits between two logs on the coin. The exception must end up in the
    /// engine's log and not come out of Step, and both the second log and the player must still
    /// hear of the contact.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_of_the_contact()
    {
        var player = Body("player", Vector3.Zero);
        var coin = Pickup("coin", Vector3.Zero);
        coin.Obj.AddComponent<Throws>();
        var second = coin.Obj.AddComponent<ContactLog>();

        Step();

        Assert.Equal(["coin"], player.Log.Contacts);
        Assert.Equal(["player"], second.Contacts);
        Assert.Contains(Log.Entries, e => e.Exception is InvalidOperationException);
    }

    /// <summary>
    /// Both coins switch themselves off from within their own handlers while the pass is still
    /// raising contacts. The second must still be reported after the first has gone inactive.
    /// </summary>
    [Fact]
    public void A_handler_that_switches_the_other_object_off_does_not_upset_the_pass()
    {
        var player = Body("player", Vector3.Zero);
        var first = Pickup("first", Vector3.Zero);
        var second = Pickup("second", new Vector3(0f, 0.5f, 0f));
        first.Obj.AddComponent(new Collect());
        second.Obj.AddComponent(new Collect());

        Step();

        Assert.Equal(["first", "second"], player.Log.Contacts);
        Assert.False(first.Obj.ActiveSelf);
        Assert.False(second.Obj.ActiveSelf);
    }

    /// <summary>
    /// Both pairs begin in the same step, and the first coin's handler switches the second off
    /// before its turn. This relies on contacts being raised in the order the triggers were made,
    /// so the creation order matters.
    /// </summary>
    [Fact]
    public void A_pair_switched_off_by_an_earlier_handler_of_the_same_step_is_not_raised()
    {
        var player = Body("player", Vector3.Zero);
        var first = Pickup("first", Vector3.Zero);
        var second = Pickup("second", new Vector3(0f, 0.5f, 0f));
        first.Obj.AddComponent(new SwitchOff { Target = second.Obj });

        Step();

        Assert.Equal(["first"], player.Log.Contacts);
        Assert.Empty(second.Log.Contacts);
    }

    [Fact]
    public void The_frame_loop_runs_the_trigger_pass_in_its_fixed_steps()
    {
        var player = Body("player", new Vector3(-3f, 0f, 0f));
        Pickup("coin", Vector3.Zero);
        player.Obj.AddComponent(new Walk());

        // At 6 m/s the player comes within 1 m of the coin after 2 m, at about a third of a
        // second, and is past it before the second is over. One entry therefore means the pass ran
        // during the walk, not just at its end.
        Host.RunFor(1f);

        Assert.Equal(["coin"], player.Log.Contacts);
    }

    /// <summary>
    /// Switches off its own object when touched, as a collected coin would.
    /// </summary>
    private sealed class Collect : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => SceneObject.SetActive(false);
    }

    /// <summary>
    /// Switches off a different object than its own; with no Target it does nothing.
    /// </summary>
    private sealed class SwitchOff : Behaviour
    {
        public SceneObject? Target { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => Target?.SetActive(false);
    }

    /// <summary>Moves its object along +X at 6 m/s in FixedUpdate, as a follower would.</summary>
    private sealed class Walk : Behaviour
    {
        /// <summary>
        /// Moves by setting the position outright. A delta of 0.02 s, for example, gives 0.12 m per
        /// call, far less than the coin's width.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.Position += new Vector3(6f * Time.DeltaTime, 0f, 0f);
    }
}
