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
        stateIdle = new ProgressManagerStateIdle { host = this };
        stateUpdate = new ProgressManagerStateUpdate { host = this };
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
    public void ChangeState(ProgressManagerState state)
    {
        currentState?.OnExit();
        currentState = state;
        currentState.OnEnter();
    }

    public abstract class ProgressManagerState
    {
        public ProgressManagerStrategyOnePlayer host = null!;

        public virtual void OnEnter()
        {
        }

        public virtual void OnExit()
        {
        }

        public virtual void OnUpdate()
        {
        }
    }

    public sealed class ProgressManagerStateIdle : ProgressManagerState
    {
    }

    public sealed class ProgressManagerStateUpdate : ProgressManagerState
    {
    }
}
