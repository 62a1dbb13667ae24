using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// Covers the screen while a level is torn down and built: opaque at once when the scene has
/// loaded, faded in on request; the reset runs at full cover, then the splash fades out and hides.
/// </summary>
public sealed class Splash : CanvasElement
{
    public Base background = null!;
    public float fadeInTime;
    public float fadeOutTime;

    private readonly Action hide;
    private readonly Action requestForceReset;

    public Splash()
    {
        hide = Hide;
        requestForceReset = Events.RequestForceReset.Call;
    }

    public override void Subscribe()
    {
        Events.SceneLoaded += OnSceneLoaded;
        Events.RequestSplash += OnRequestSplash;
    }

    public void OnSceneLoaded()
    {
        Show();
        background.SetFade(1f);
        Events.RequestForceReset.Call();
        background.Sequence(background.Fade(0f, fadeOutTime).SetEase(Ease.InSine), background.OnFinish(hide));
    }

    public void OnRequestSplash()
    {
        Show();
        background.SetFade(0f);
        background.Sequence(
            background.Fade(1f, fadeInTime).SetEase(Ease.InSine),
            background.OnFinish(requestForceReset),
            background.Fade(0f, fadeOutTime).SetEase(Ease.InSine),
            background.OnFinish(hide));
    }
}
