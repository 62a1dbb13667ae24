using System.Numerics;
using Brindle.UI;
using Engine;
using static Quillmoor.UI.UiBuilder;

namespace Quillmoor.UI;

/// <summary>Builds one switch of a panel: a square that the panels scale, with a pressable picture whose <see cref="ButtonImage"/> follows the switch.</summary>
internal static class SwitchBuilder
{
    public const float Size = 120f;
    private const float PictureSize = 80f;

    /// <param name="row">The switch's row: its name and its on and off pictures.</param>
    /// <param name="parent">The panel's object the switch is built under.</param>
    /// <param name="anchor">Where on the parent the switch is anchored, as a fraction of its size.</param>
    /// <param name="place">The switch's centre relative to its anchor.</param>
    /// <param name="disc">The round backing behind the picture; clear where the panel behind gives the contrast.</param>
    public static SettingSwitch Build(SwitchRow row, SceneObject parent, Vector2 anchor, Vector2 place, Color disc)
    {
        var holder = Rect(row.Name, parent, anchor, place, new Vector2(Size, Size), Centre);
        var part = holder.AddComponent<ScreenPart>();
        var press = Fill("Press", holder);
        Picture(press, disc, disc.A > 0f ? Sprite.Circle() : null, pressable: true);
        var picture = Picture(Rect("Picture", press, Centre, Vector2.Zero, new Vector2(PictureSize, PictureSize)), Paper, row.OnPicture);
        var button = press.AddComponent(new ButtonImage { target = picture, normalImage = row.OnPicture, pressedImage = row.OffPicture });
        var toggle = press.AddComponent(new SettingSwitch { row = row, holder = part, button = button, picture = picture });
        button.onClick.AddListener(toggle.OnClicked);
        return toggle;
    }
}
