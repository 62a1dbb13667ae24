/*
 * Checks the settings panel's folding animation and its haptics, sound and palette switches
 * against the stored preferences. Each test loads the scene, unfolds the panel with
 * OnSettingsClicked and runs frames up to a chosen moment of the animation. Switches are tapped
 * only after the unfold has had time to finish, because their buttons start at scale zero. The
 * constructor's subscription counts vibration requests in a field that the tests read or reset.
 */
using Brindle;
using Engine;
using Quillmoor.UI;
using Xunit;

namespace Quillmoor.Tests;

public sealed class SettingsPanelTests : FrameworkTest
{
    private readonly ScreenScene scene;
    private readonly Settings settings;
    private int vibrations;

    public SettingsPanelTests()
    {
        scene = new ScreenScene();
        settings = scene.Screen<Settings>();
        Events.RequestRigidVibration += () => vibrations++;
    }

    /// <summary>
    /// The null case leaves the key unwritten and so covers the default, which must be enabled.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Every_showing_opens_folded_with_the_haptics_picture_of_the_stored_flag(int? stored, bool enabled)
    {
        if (stored is { } flag)
        {
            Prefs.SetInt(VibrationManager.VibrationKey, flag);
        }

        scene.Load();
        // Unfolding first gives the later reset something to undo; starting the game then hides
        // the panel, so the reset has to show it anew.
        settings.OnSettingsClicked();
        scene.Host.RunFor(0.4f);
        Events.RequestGameStart.Call();
        scene.Host.RunFrame();
        Assert.False(ScreenScene.IsShown(settings));

        Events.RequestForceReset.Call();

        Assert.True(settings.isFolded);
        Assert.Equal(settings.visualFoldHeight, settings.visualHolder.GetRectHeight());
        Assert.Equal(0f, settings.hapticButton.GetScaleX());
        Assert.Equal(0f, settings.settingsButton.GetRotationZ());
        Assert.Same(enabled ? settings.hapticEnabled : settings.hapticDisabled, settings.hapticImage.Sprite);
    }

    [Fact]
    public void Unfolding_opens_the_panel_then_pops_the_haptics_button_and_asks_for_two_impacts()
    {
        scene.Load();
        settings.OnSettingsClicked();
        // Both requests come within the click itself, before a frame runs. Folding below asks for
        // one more, which makes three.
        Assert.Equal(2, vibrations);
        // The two runs bracket the sequence: at 0.14 s the panel is partly open and the button has
        // not begun to grow; at 0.31 s both have finished.
        scene.Host.RunFor(0.14f);
        Assert.Equal(0f, settings.hapticButton.GetScaleX());
        Assert.InRange(settings.visualHolder.GetRectHeight(), settings.visualFoldHeight + 1f, settings.visualUnfoldHeight);
        scene.Host.RunFor(0.17f);

        Assert.Equal(settings.visualUnfoldHeight, settings.visualHolder.GetRectHeight());
        Assert.Equal(1f, settings.hapticButton.GetScaleX());
        settings.OnSettingsClicked();
        Assert.Equal(3, vibrations);
    }

    [Fact]
    public void Two_quick_presses_fold_back_from_wherever_the_unfold_got_to()
    {
        scene.Load();
        settings.OnSettingsClicked();
        // Falls while the button is growing; the range check below confirms it is neither at the
        // start nor at the end.
        scene.Host.RunFor(0.2f);
        float scale = settings.hapticButton.GetScaleX();
        float height = settings.visualHolder.GetRectHeight();
        Assert.InRange(scale, 0.05f, 0.99f);

        settings.OnSettingsClicked();
        scene.Host.RunFrame();
        Assert.True(settings.isFolded);
        // Already lower than before after one frame, so the fold starts from the current height
        // and does not jump to fully open first.
        Assert.True(settings.visualHolder.GetRectHeight() < height);
        scene.Host.RunFor(0.16f);

        Assert.Equal(settings.visualFoldHeight, settings.visualHolder.GetRectHeight());
        Assert.Equal(0f, settings.hapticButton.GetScaleX());
    }

    [Fact]
    public void The_haptics_button_flips_the_stored_flag_and_its_picture_at_once()
    {
        scene.Load();
        settings.OnSettingsClicked();
        scene.Host.RunFor(0.35f);
        // Drops the two requests made by unfolding, so the final count of 2 is one for each flip.
        vibrations = 0;

        scene.Tap(settings.hapticImage);
        // The fallback is 1, so reading 0 proves that the tap stored the flag.
        Assert.Equal(0, Prefs.GetInt(VibrationManager.VibrationKey, 1));
        Assert.Same(settings.hapticDisabled, settings.hapticImage.Sprite);
        scene.Tap(settings.hapticImage);

        Assert.True(VibrationManager.IsVibrationEnabled());
        Assert.Same(settings.hapticEnabled, settings.hapticImage.Sprite);
        Assert.Equal(2, vibrations);
    }

    [Fact]
    public void The_sound_button_flips_the_stored_switch_and_its_picture_follows_every_flip()
    {
        scene.Load();
        settings.OnSettingsClicked();
        scene.Host.RunFor(0.35f);
        var sound = settings.Switch(SwitchRows.Sound);
        Assert.Equal(1f, sound.holder.GetScaleX());
        Assert.Same(sound.row.OnPicture, sound.picture.Sprite);

        scene.Tap(sound.picture);
        Assert.Equal(0, Prefs.GetInt(SoundSwitch.SoundKey, 1));
        Assert.Same(sound.row.OffPicture, sound.picture.Sprite);

        // The M key flips it from elsewhere; the picture follows by the next frame drawn.
        SoundSwitch.ToggleSound();
        // A flip made outside the panel needs a frame to reach the picture, unlike a tap on the
        // button, which shows before any further frame is run here.
        scene.Host.RunFrame();
        Assert.True(SoundSwitch.IsSoundEnabled());
        Assert.Same(sound.row.OnPicture, sound.picture.Sprite);
    }

    [Fact]
    public void The_palette_button_flips_the_stored_palette_and_its_cone_is_drawn_in_the_palette_chosen()
    {
        scene.Load();
        var palette = settings.Switch(SwitchRows.Palette);
        // The palette switch shows its state by the picture's colour, where the sound and haptics
        // switches change the sprite. It is right even before the panel is unfolded.
        Assert.Equal(ConePalette.Standard.Icon, palette.picture.Color);
        settings.OnSettingsClicked();
        scene.Host.RunFor(0.35f);
        Assert.Equal(1f, palette.holder.GetScaleX());

        scene.Tap(palette.picture);
        // The fallback here is 0, the standard palette, so 1 can only come from a stored value.
        Assert.Equal(1, Prefs.GetInt(PaletteSwitch.PaletteKey, 0));
        Assert.Equal(ConePalette.ColorBlind.Icon, palette.picture.Color);

        scene.Tap(palette.picture);
        Assert.False(PaletteSwitch.IsColorBlind());
        Assert.Equal(ConePalette.Standard.Icon, palette.picture.Color);
    }
}
