using Engine;

namespace Quillmoor.UI;

/// <summary>
/// One on/off switch of the panels: its two pictures, how to read it and how to flip it. A switch
/// whose two states share a picture tells them apart by the picture's colour instead.
/// </summary>
public sealed class SwitchRow(string name, Sprite onPicture, Sprite offPicture, Func<bool> isOn, Action toggle)
{
    public string Name { get; } = name;

    public Sprite OnPicture { get; } = onPicture;

    public Sprite OffPicture { get; } = offPicture;

    /// <summary>The picture's colour in each state; the panel's own when null.</summary>
    public (Color On, Color Off)? Tints { get; init; }

    public bool IsOn() => isOn();

    public void Toggle() => toggle();
}
