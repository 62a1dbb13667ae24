/*
 * Pins down the order of calls when a state is switched through IState.Change and IState.Enter.
 * Probe states write their enter and exit calls to one shared list, which is compared with the
 * sequence expected for the rule under test. A separate test covers a state that overrides
 * nothing.
 */
using Brindle;
using Xunit;

namespace Quillmoor.Tests;

public sealed class StateTests
{
    public static TheoryData<string, string[]> Switches => new()
    {
        // The owners' switch leaves a state that is asked for again alone.
        { nameof(IState.Change), ["enter a", "exit a", "enter b"] },
        // The progress strategy's switch leaves and enters it again.
        { nameof(IState.Enter), ["enter a", "exit a", "enter a", "exit a", "enter b"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_leaves_the_current_state_before_it_enters_the_next(string rule, string[] expected)
    {
        var calls = new List<string>();
        var owner = new Owner();
        // Starts as null, so the first switch has nothing to leave and logs only "enter a".
        Probe? current = null;
        var a = new Probe("a", owner, calls);
        var b = new Probe("b", owner, calls);

        // The repeated a separates the two rules: Change logs nothing for it, Enter logs "exit a"
        // and "enter a".
        foreach (var state in (Probe[])[a, a, b])
        {
            if (rule == nameof(IState.Change))
            {
                IState.Change(ref current, state);
            }
            else
            {
                IState.Enter(ref current, state);
            }
        }

        Assert.Equal(expected, calls);
        Assert.Same(b, current);
    }

    [Fact]
    public void A_state_holds_its_owner_and_does_nothing_it_does_not_override()
    {
        var owner = new Owner();
        var state = new Quiet(owner);

        state.OnEnter();
        state.OnUpdate();
        state.OnExit();

        Assert.Same(owner, state.Host);
    }

    private sealed class Owner;

    private sealed class Quiet(Owner host) : State<Owner>(host)
    {
        public Owner Host => host;
    }

    private sealed class Probe(string name, Owner host, List<string> calls) : State<Owner>(host)
    {
        public override void OnEnter() => calls.Add($"enter {name}");

        public override void OnExit() => calls.Add($"exit {name}");
    }
}
