using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>A label that blinks for as long as it is shown.</summary>
public sealed class TapToStart : Base
{
    public FadeSettings fadeInSettings = new();
    public FadeSettings fadeOutSettings = new();

    public void Animate()
    {
        KillSequences(false);
        SetFade(1f);
        Sequence(
            Fade(0f, fadeOutSettings.time).SetEase(fadeOutSettings.ease),
            Fade(1f, fadeInSettings.time).SetEase(fadeInSettings.ease)).SetLoops(-1);
    }

    protected override void OnEnable() => Animate();

    /// <summary>One half of the blink.</summary>
    public sealed class FadeSettings
    {
        public float time;
        public Ease ease;
    }
}
