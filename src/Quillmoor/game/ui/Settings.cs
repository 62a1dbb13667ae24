using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// Before a level starts: a settings button that unfolds a small panel with the switches
/// (haptics, sound, ...), whose pictures show whether each is on. Every showing opens folded.
/// </summary>
public sealed class Settings : CanvasElement
{
    /// <summary>The whole fold; each of its two stages takes half.</summary>
    public const float FoldTime = 0.3f;

    private const float StageTime = FoldTime / 2f;

    public Base holder = null!;
    public Base visualHolder = null!;
    public Base settingsButton = null!;
    public float visualFoldHeight;
    public float visualUnfoldHeight;

    /// <summary>The panel's switches, top to bottom, one per row of <see cref="SwitchRows"/>.</summary>
    public SettingSwitch[] switches = [];
    public bool isFolded;

    // Named as the screen's fields were before the haptics row joined the switch list.
#pragma warning disable IDE1006
    /// <summary>The haptics switch's square, which pops in and out with the fold.</summary>
    public Base hapticButton => Switch(SwitchRows.Haptics).holder;

    public Image hapticImage => Switch(SwitchRows.Haptics).picture;

    public Sprite hapticEnabled => Switch(SwitchRows.Haptics).row.OnPicture;

    public Sprite hapticDisabled => Switch(SwitchRows.Haptics).row.OffPicture;
#pragma warning restore IDE1006

    public override void Subscribe()
    {
        Events.Reset += Show;
        Events.GameStarted += Hide;
    }

    public SettingSwitch Switch(string name)
    {
        foreach (var s in switches)
        {
            if (s.row.Name == name)
            {
                return s;
            }
        }

        throw new ArgumentException($"The settings panel has no switch named '{name}'.", nameof(name));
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

    public void OnHapticClicked() => Switch(SwitchRows.Haptics).OnClicked();

    public void UpdateHapticSprite() => Switch(SwitchRows.Haptics).Refresh();

    /// <summary>The panel opens, then the switches pop in.</summary>
    public void Unfold()
    {
        isFolded = false;
        visualHolder.KillSequences(false);
        visualHolder.Sequence(visualHolder.DoRectHeight(visualUnfoldHeight, StageTime).SetEase(Ease.InSine));
        foreach (var s in switches)
        {
            PopIn(s.holder);
        }

        Events.RequestRigidVibration.Call();
    }

    /// <summary>The switches shrink away from wherever they got to while the panel closes.</summary>
    public void Fold()
    {
        isFolded = true;
        visualHolder.KillSequences(false);
        visualHolder.Sequence(visualHolder.DoRectHeight(visualFoldHeight, StageTime).SetEase(Ease.InSine));
        foreach (var s in switches)
        {
            ShrinkAway(s.holder);
        }
    }

    protected override void OnStartShowing()
    {
        isFolded = true;
        visualHolder.SetRectHeight(visualFoldHeight);
        settingsButton.SetRotationZ(0f);
        foreach (var s in switches)
        {
            s.Refresh();
            s.holder.SetScale(0f);
        }
    }

    private static void PopIn(Base button)
    {
        button.KillSequences(false);
        button.SetScale(0f);
        button.Sequence(button.Delay(StageTime), button.Scale(1f, StageTime).SetEase(Ease.OutBack));
    }

    private static void ShrinkAway(Base button)
    {
        button.KillSequences(false);
        button.Sequence(button.Scale(0f, StageTime).SetEase(Ease.InBack));
    }
}
