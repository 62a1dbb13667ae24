using Brindle.Core;
using Engine;

namespace Brindle;

/// <summary>
/// Sets the tweening library up once at start-up, and pauses and plays every tween when the
/// application is paused and resumed.
/// </summary>
public sealed class TweenManager : IAutoLoadable
{
    private TweenManager()
    {
    }

    public static void Initialize()
    {
        Subscribe();
        InitializeTweening();
    }

    public static void Subscribe()
    {
        Events.ApplicationResumed += OnApplicationResumed;
        Events.ApplicationPaused += OnApplicationPaused;
    }

    public static void InitializeTweening()
    {
        TweenSettings.Init(recycling: false, safeMode: false, logLevel: TweenLogLevel.ErrorsOnly);
        TweenSettings.SetCapacity(500, 100);
        TweenSettings.DefaultEase = Ease.Linear;
        TweenSettings.DefaultUpdateType = UpdateType.Normal;
        TweenSettings.DefaultIndependentUpdate = false;
        TweenSettings.SafeMode = false;
    }

    public static void OnApplicationPaused() => Tweens.PauseAll();

    public static void OnApplicationResumed() => Tweens.PlayAll();
}
