using Brindle;

namespace Quillmoor;

/// <summary>
/// The one-player measure: idle from each reset until the level starts, then updating. Neither
/// state moves the value, so the bar stays empty throughout a level.
/// </summary>
public sealed class ProgressManagerStrategyOnePlayer : ProgressManagerStrategy
{
    private float progress;
    private ProgressManagerState? currentState;
    private ProgressManagerState stateIdle = null!;
    private ProgressManagerState stateUpdate = null!;

    internal ProgressManagerState? CurrentState => currentState;

    public override void OnInit()
    {
        stateIdle = new ProgressManagerStateIdle(this);
        stateUpdate = new ProgressManagerStateUpdate(this);
    }

    public override void OnSubscribe()
    {
        Events.Reset += OnReset;
        Events.GameStarted += OnGameStarted;
    }

    public override void OnUnsubscribe()
    {
        Events.Reset -= OnReset;
        Events.GameStarted -= OnGameStarted;
    }

    // Before the first reset there is no state to run.
    public override void OnUpdate() => currentState?.OnUpdate();

    public override float GetProgress() => progress;

    public void OnReset()
    {
        progress = 0f;
        ChangeState(stateIdle);
    }

    public void OnGameStarted() => ChangeState(stateUpdate);

    /// <summary>Always exits and enters, even when <paramref name="state"/> is already current.</summary>
    public void ChangeState(ProgressManagerState state) => IState.Enter(ref currentState, state);

    /// <summary>One state of the measure; the strategy forwards its frame to the current one.</summary>
    public abstract class ProgressManagerState(ProgressManagerStrategyOnePlayer host) : State<ProgressManagerStrategyOnePlayer>(host);

    public sealed class ProgressManagerStateIdle(ProgressManagerStrategyOnePlayer host) : ProgressManagerState(host);

    public sealed class ProgressManagerStateUpdate(ProgressManagerStrategyOnePlayer host) : ProgressManagerState(host);
}
