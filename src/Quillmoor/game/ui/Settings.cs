using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// Before a level starts: a settings button that unfolds a small panel with the haptics
/// switch, whose picture shows whether haptics are on. Every showing opens folded.
/// </summary>
public sealed class Settings : CanvasElement
{
    /// <summary>The whole fold; each of its two stages takes half.</summary>
    public const float FoldTime = 0.3f;

    private const float StageTime = FoldTime / 2f;

    public Base holder = null!;
    public Base visualHolder = null!;
    public Base settingsButton = null!;
    public Base hapticButton = null!;
    public float visualFoldHeight;
    public float visualUnfoldHeight;
    public Image hapticImage = null!;
    public Sprite? hapticEnabled;
    public Sprite? hapticDisabled;
    public bool isFolded;

    public override void Subscribe()
    {
        Events.Reset += Show;
        Events.GameStarted += Hide;
    }

    public void OnSettingsClicked()
    {
        if (isFolded)
        {
            Unfold();
        }
        else
        {
            Fold();
        }

        Events.RequestRigidVibration.Call();
    }

    public void OnHapticClicked()
    {
        VibrationManager.ToogleVibration();
        UpdateHapticSprite();
    }

    public void UpdateHapticSprite() =>
        hapticImage.Sprite = VibrationManager.IsVibrationEnabled() ? hapticEnabled : hapticDisabled;

    /// <summary>The panel opens, then the haptics button pops in.</summary>
    public void Unfold()
    {
        isFolded = false;
        visualHolder.KillSequences(false);
        visualHolder.Sequence(visualHolder.DoRectHeight(visualUnfoldHeight, StageTime).SetEase(Ease.InSine));
        hapticButton.KillSequences(false);
        hapticButton.SetScale(0f);
        hapticButton.Sequence(hapticButton.Delay(StageTime), hapticButton.Scale(1f, StageTime).SetEase(Ease.OutBack));
        Events.RequestRigidVibration.Call();
    }

    /// <summary>The haptics button shrinks away from wherever it got to while the panel closes.</summary>
    public void Fold()
    {
        isFolded = true;
        visualHolder.KillSequences(false);
        visualHolder.Sequence(visualHolder.DoRectHeight(visualFoldHeight, StageTime).SetEase(Ease.InSine));
        hapticButton.KillSequences(false);
        hapticButton.Sequence(hapticButton.Scale(0f, StageTime).SetEase(Ease.InBack));
    }

    protected override void OnStartShowing()
    {
        UpdateHapticSprite();
        isFolded = true;
        visualHolder.SetRectHeight(visualFoldHeight);
        settingsButton.SetRotationZ(0f);
        hapticButton.SetScale(0f);
    }
}
