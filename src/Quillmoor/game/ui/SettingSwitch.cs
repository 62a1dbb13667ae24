using Brindle;
using Brindle.UI;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// Keeps a switch's <see cref="ButtonImage"/> showing the switch: the normal picture is the
/// state it is in, the pressed one the state a click gives, so a press previews the flip. The
/// switch can also change from elsewhere (the M key, the other panel), so the picture is
/// checked each frame while it is shown.
/// </summary>
public sealed class SettingSwitch : Behaviour
{
    public SwitchRow row = null!;

    /// <summary>The switch's square, which the panels scale.</summary>
    public Base holder = null!;

    public ButtonImage button = null!;

    /// <summary>The button's target: the picture the player sees.</summary>
    public Image picture = null!;

    private bool shownOn;

    public void OnClicked()
    {
        row.Toggle();
        Refresh();
    }

    /// <summary>Shows the switch's current state at once.</summary>
    public void Refresh()
    {
        shownOn = row.IsOn();
        button.normalImage = shownOn ? row.OnPicture : row.OffPicture;
        button.pressedImage = shownOn ? row.OffPicture : row.OnPicture;
        picture.Sprite = button.normalImage;
        if (row.Tints is var (on, off))
        {
            picture.Color = shownOn ? on : off;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate()
    {
        if (row.IsOn() != shownOn)
        {
            Refresh();
        }
    }
}
