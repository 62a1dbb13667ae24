/*
 * Checks how an Event keeps and raises its handlers: run order, changes to the list during a
 * raise, duplicates, exceptions and the forms that carry arguments. A typical test subscribes
 * Listener objects to ev, raises it with Call and compares the names they wrote to calls, which
 * checks order and number of runs together. The + and - operators change the event itself and
 * return it, so many tests discard the result with _ and go on using ev. Duplicate reports are
 * read from Log.Entries, whose counts hold only if the log is empty when a test begins.
 */
using Brindle;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class EventTests : FrameworkTest
{
    private readonly List<string> calls = [];
    /// <summary>
    /// Cannot be readonly, because += and -= assign the field even though the operators hand back
    /// the same object. xUnit builds a new instance of the class for each test, so ev and calls
    /// start fresh.
    /// </summary>
    private Event ev = new("Test");

    [Fact]
    public void Handlers_run_newest_first()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        var c = new Listener("C", calls);
        ev += a.Handle;
        // The chain works because + returns the event it has just changed. Over both statements
        // the order of subscription is A, B, C, so the raise gives C, B, A.
        _ = ev + b.Handle + c.Handle;

        ev.Call();

        Assert.Equal(["C", "B", "A"], calls);
    }

    [Fact]
    public void Plus_and_minus_return_the_same_event()
    {
        var a = new Listener("A", calls);
        Assert.Same(ev, ev + a.Handle);
        Assert.Same(ev, ev - a.Handle);
    }

    [Fact]
    public void A_handler_added_during_a_raise_runs_from_the_next_raise()
    {
        var late = new Listener("late", calls);
        // The lambda subscribes late while ev.Call is still running. Late is then the newest
        // handler, yet the raise under way must not reach it.
        var adder = new Listener("adder", calls, () => ev += late.Handle);
        ev += adder.Handle;

        ev.Call();
        Assert.Equal(["adder"], calls);

        calls.Clear();
        // Without this the second raise would subscribe late once more, which logs a duplicate.
        adder.Action = null;
        ev.Call();
        Assert.Equal(["late", "adder"], calls);
    }

    [Fact]
    public void A_handler_removing_itself_leaves_the_others_to_run()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        var self = new Listener("self", calls);
        // Set after construction because the lambda needs self, which is not yet assigned while
        // its own constructor arguments are evaluated.
        self.Action = () => ev -= self.Handle;
        _ = ev + a.Handle + b.Handle + self.Handle;

        ev.Call();
        Assert.Equal(["self", "B", "A"], calls);

        calls.Clear();
        ev.Call();
        Assert.Equal(["B", "A"], calls);
    }

    [Fact]
    public void A_subscriber_removed_during_a_raise_before_its_turn_is_skipped()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        // The run order is remover, B, A, so B goes while the raise stands at remover and is
        // passed over. In the second raise the same removal finds nothing and changes nothing.
        var remover = new Listener("remover", calls, () => ev -= b.Handle);
        _ = ev + a.Handle + b.Handle + remover.Handle;

        ev.Call();
        Assert.Equal(["remover", "A"], calls);

        calls.Clear();
        ev.Call();
        Assert.Equal(["remover", "A"], calls);
    }

    [Fact]
    public void A_subscriber_removed_during_a_raise_after_its_turn_does_not_shift_the_rest()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        var c = new Listener("C", calls);
        var remover = new Listener("remover", calls, () => ev -= c.Handle);
        // C runs first and is then taken out by remover. The walk goes from newest to oldest, so
        // the gap lies behind it, and B and A must be neither skipped nor repeated.
        _ = ev + a.Handle + b.Handle + remover.Handle + c.Handle;

        ev.Call();
        Assert.Equal(["C", "remover", "B", "A"], calls);

        calls.Clear();
        ev.Call();
        Assert.Equal(["remover", "B", "A"], calls);
    }

    [Fact]
    public void A_nested_raise_of_the_same_event_sees_removals_and_keeps_the_outer_walk_whole()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        var outer = new Listener("outer", calls);
        outer.Action = () =>
        {
            // Both removals count at once, so the nested raise finds just A. Back in the outer
            // walk B is skipped and A runs again, which gives two As after one outer. Removing
            // outer before the nested Call also keeps this action from entering itself without
            // end.
            ev -= outer.Handle;
            ev -= b.Handle;
            ev.Call();
        };
        _ = ev + a.Handle + b.Handle + outer.Handle;

        ev.Call();

        Assert.Equal(["outer", "A", "A"], calls);
    }

    [Fact]
    public void A_duplicate_is_logged_once_runs_twice_and_is_removed_one_copy_at_a_time()
    {
        var a = new Listener("A", calls);
        _ = ev + a.Handle + a.Handle;

        // The second + reports the duplicate but still adds it, which is why the raise below runs
        // A twice.
        var error = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("Event duplicate subscription detected: Test", error.Exception?.Message);

        ev.Call();
        Assert.Equal(["A", "A"], calls);

        calls.Clear();
        _ = ev - a.Handle;
        ev.Call();
        Assert.Equal(["A"], calls);

        calls.Clear();
        _ = ev - a.Handle;
        ev.Call();
        Assert.Empty(calls);
        Assert.Single(Log.Entries);
    }

    [Fact]
    public void Removing_with_one_copy_of_a_duplicate_takes_out_the_earliest()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        // The list is A, B, A. Taking out the first leaves B, A, which runs as A, B; taking out
        // the last would leave A, B and run as B, A.
        _ = ev + a.Handle + b.Handle + a.Handle;

        _ = ev - a.Handle;
        ev.Call();

        Assert.Equal(["A", "B"], calls);
    }

    [Fact]
    public void A_handler_built_anew_removes_the_subscribed_one()
    {
        var a = new Listener("A", calls);
        Action subscribed = a.Handle;
        // Converting the method again makes a second delegate object. Removal still finds the
        // first, because delegate equality compares target and method and not the reference.
        Action anew = a.Handle;
        Assert.NotSame(subscribed, anew);

        _ = ev + subscribed - anew;
        ev.Call();

        Assert.Empty(calls);
    }

    [Fact]
    public void Same_method_on_another_target_is_a_different_handler()
    {
        var a1 = new Listener("A1", calls);
        var a2 = new Listener("A2", calls);
        _ = ev + a1.Handle + a2.Handle;

        Assert.Empty(Log.Entries);
        _ = ev - a1.Handle;
        ev.Call();

        Assert.Equal(["A2"], calls);
    }

    [Fact]
    public void Removing_a_handler_that_is_not_subscribed_does_nothing()
    {
        var a = new Listener("A", calls);
        var b = new Listener("B", calls);
        _ = ev + a.Handle - b.Handle;

        ev.Call();

        Assert.Equal(["A"], calls);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Raising_without_subscribers_does_nothing() => ev.Call();

    [Fact]
    public void An_exception_ends_the_raise_reaches_the_caller_and_leaves_the_event_usable()
    {
        var a = new Listener("A", calls);
        // As the newest handler, thrower runs before A, and its exception ends the raise there.
        // Its name is still in calls because Listener writes it before invoking the action.
        var thrower = new Listener("thrower", calls, () => throw new InvalidOperationException("boom"));
        _ = ev + a.Handle + thrower.Handle;

        var ex = Assert.Throws<InvalidOperationException>(ev.Call);
        Assert.Equal("boom", ex.Message);
        Assert.Equal(["thrower"], calls);

        // Outside a raise again: removal takes effect at once.
        _ = ev - thrower.Handle;
        calls.Clear();
        ev.Call();
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void Handlers_without_a_target_compare_by_method()
    {
        _ = ev + StaticHandler;
        _ = ev + StaticHandler;
        Assert.Single(Log.Entries);

        _ = ev - StaticHandler - StaticHandler;
        // The counter is static and outlives a test instance, so it is set to zero just before the
        // raise that is measured.
        staticCalls = 0;
        ev.Call();
        Assert.Equal(0, staticCalls);
    }

    [Fact]
    public void Arguments_reach_every_handler_in_every_form()
    {
        var got = new List<string>();
        var one = new Event<int>("One");
        var two = new Event<int, string>("Two");
        var three = new Event<int, string, bool>("Three");
        one += x => got.Add($"1:{x}");
        two += (x, y) => got.Add($"2:{x}{y}");
        three += (x, y, z) => got.Add($"3:{x}{y}{z}");

        one.Call(7);
        two.Call(7, "a");
        three.Call(7, "a", true);

        Assert.Equal(["1:7", "2:7a", "3:7aTrue"], got);
    }

    [Fact]
    public void Every_form_reports_duplicates_with_its_name()
    {
        // These handlers are subscribed but not raised here, so their bodies do not run; the test
        // reads the log and the subscriber counts.
        Action<int> h1 = StaticHandler1;
        Action<int, int> h2 = StaticHandler2;
        Action<int, int, int> h3 = StaticHandler3;
        var one = new Event<int>("One") + h1 + h1;
        var two = new Event<int, int>("Two") + h2 + h2;
        var three = new Event<int, int, int>("Three") + h3 + h3;

        Assert.Equal(
            ["Event duplicate subscription detected: One", "Event duplicate subscription detected: Two", "Event duplicate subscription detected: Three"],
            Log.Entries.Select(e => e.Exception?.Message));
        Assert.Equal(2, one.SubscriberCount);
        Assert.Equal(2, two.SubscriberCount);
        Assert.Equal(2, three.SubscriberCount);
    }

    [Fact]
    public void DoubleSubscriptionCheck_logs_only_for_a_present_handler()
    {
        var a = new Listener("A", calls);
        ev.DoubleSubscriptionCheck(a.Handle);
        Assert.Empty(Log.Entries);

        ev += a.Handle;
        // The check reports a handler that is already present but does not subscribe it, so the
        // count stays at 1.
        ev.DoubleSubscriptionCheck(a.Handle);
        Assert.Single(Log.Entries);
        Assert.Equal(1, ev.SubscriberCount);
    }

    [Fact]
    public void ThrowSubscribeException_logs_and_returns()
    {
        IEvent e = ev;
        // Despite its name the method returns normally: the exception is attached to the log entry
        // instead of being thrown.
        e.ThrowSubscribeException();

        var entry = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("Event duplicate subscription detected: Test", entry.Message);
        Assert.NotNull(entry.Exception);
    }

    private static int staticCalls;

    private static void StaticHandler() => staticCalls++;

    private static void StaticHandler1(int x) => staticCalls += x;

    private static void StaticHandler2(int x, int y) => staticCalls += x + y;

    private static void StaticHandler3(int x, int y, int z) => staticCalls += x + y + z;

    /// <summary>
    /// Handler with an identity: it writes its name to the shared list and then runs an optional
    /// action, so a test can change the event, throw or raise again from inside a raise.
    /// </summary>
    private sealed class Listener(string name, List<string> calls, Action? action = null)
    {
        /// <summary>
        /// Read at the moment Handle runs, so a test may set or clear it after subscribing.
        /// </summary>
        public Action? Action { get; set; } = action;

        public void Handle()
        {
            calls.Add(name);
            Action?.Invoke();
        }
    }
}
