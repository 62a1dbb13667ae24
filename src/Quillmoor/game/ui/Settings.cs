using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// Before a level starts: a settings button that unfolds a small panel with the haptics and the
/// sound switches, whose pictures show whether each is on, the control scheme's switch, whose
/// picture shows the scheme in use, and the cone palette switch, whose cone is drawn in the
/// palette chosen. Every showing opens folded.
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
    public Base? soundButton;
    public Image? soundImage;
    public Sprite? soundEnabled;
    public Sprite? soundDisabled;
    public Base? controlsButton;
    public Image? controlsImage;
    public Sprite? controlsRouteTaps;
    public Sprite? controlsJoystick;
    public Base? paletteButton;
    public Image? paletteImage;
    public bool isFolded;

    public override void Subscribe()
    {
        Events.Reset += Show;
        Events.GameStarted += Hide;
        // The M key flips the switch too.
        SoundSwitch.Changed += OnSoundChanged;
        ControlScheme.Changed += OnSchemeChanged;
        PaletteSwitch.Changed += OnPaletteChanged;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        SoundSwitch.Changed -= OnSoundChanged;
        ControlScheme.Changed -= OnSchemeChanged;
        PaletteSwitch.Changed -= OnPaletteChanged;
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

    public void OnSoundClicked() => SoundSwitch.ToggleSound();

    public void OnControlsClicked() => ControlScheme.ToggleScheme();

    public void UpdateControlsSprite()
    {
        if (controlsImage is not null)
        {
            controlsImage.Sprite = ControlScheme.IsJoystick() ? controlsJoystick : controlsRouteTaps;
        }
    }

    public void OnPaletteClicked() => PaletteSwitch.TogglePalette();

    public void UpdatePaletteSprite()
    {
        if (paletteImage is not null)
        {
            paletteImage.Color = ConePalette.Current.Icon;
        }
    }

    public void UpdateSoundSprite()
    {
        if (soundImage is not null)
        {
            soundImage.Sprite = SoundSwitch.IsSoundEnabled() ? soundEnabled : soundDisabled;
        }
    }

    public void UpdateHapticSprite() =>
        hapticImage.Sprite = VibrationManager.IsVibrationEnabled() ? hapticEnabled : hapticDisabled;

    /// <summary>The panel opens, then the switches pop in.</summary>
    public void Unfold()
    {
        isFolded = false;
        visualHolder.KillSequences(false);
        visualHolder.Sequence(visualHolder.DoRectHeight(visualUnfoldHeight, StageTime).SetEase(Ease.InSine));
        PopIn(hapticButton);
        if (soundButton is not null)
        {
            PopIn(soundButton);
        }

        if (controlsButton is not null)
        {
            PopIn(controlsButton);
        }

        if (paletteButton is not null)
        {
            PopIn(paletteButton);
        }

        Events.RequestRigidVibration.Call();
    }

    /// <summary>The switches shrink away from wherever they got to while the panel closes.</summary>
    public void Fold()
    {
        isFolded = true;
        visualHolder.KillSequences(false);
        visualHolder.Sequence(visualHolder.DoRectHeight(visualFoldHeight, StageTime).SetEase(Ease.InSine));
        ShrinkAway(hapticButton);
        if (soundButton is not null)
        {
            ShrinkAway(soundButton);
        }

        if (controlsButton is not null)
        {
            ShrinkAway(controlsButton);
        }

        if (paletteButton is not null)
        {
            ShrinkAway(paletteButton);
        }
    }

    protected override void OnStartShowing()
    {
        UpdateHapticSprite();
        UpdateSoundSprite();
        UpdateControlsSprite();
        UpdatePaletteSprite();
        isFolded = true;
        visualHolder.SetRectHeight(visualFoldHeight);
        settingsButton.SetRotationZ(0f);
        hapticButton.SetScale(0f);
        soundButton?.SetScale(0f);
        controlsButton?.SetScale(0f);
        paletteButton?.SetScale(0f);
    }

    private void OnSoundChanged(bool on) => UpdateSoundSprite();

    private void OnSchemeChanged(bool joystick) => UpdateControlsSprite();

    private void OnPaletteChanged(bool colorBlind) => UpdatePaletteSprite();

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
