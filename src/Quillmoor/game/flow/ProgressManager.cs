using Brindle;

namespace Quillmoor;

/// <summary>The level's progress for the progress bar, measured by an exchangeable strategy.</summary>
public sealed class ProgressManager : Base
{
    private static ProgressManagerStrategy? strategy;

    /// <summary>0 while no manager has started a strategy.</summary>
    public static float GetProgress() => strategy?.GetProgress() ?? 0f;

    internal static ProgressManagerStrategy? Strategy => strategy;

    internal static void ResetGlobals() => strategy = null;

    protected override void OnCreate()
    {
        strategy = new ProgressManagerStrategyOnePlayer();
        strategy.OnInit();
        strategy.OnSubscribe();
    }

    protected override void Update() => strategy?.OnUpdate();

    protected override void OnDestroy() => strategy?.OnUnsubscribe();
}
