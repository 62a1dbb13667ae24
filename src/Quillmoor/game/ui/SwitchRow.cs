using Engine;

namespace Quillmoor.UI;

/// <summary>One on/off switch of the panels: its two pictures, how to read it and how to flip it.</summary>
public sealed class SwitchRow(string name, Sprite onPicture, Sprite offPicture, Func<bool> isOn, Action toggle)
{
    public string Name { get; } = name;

    public Sprite OnPicture { get; } = onPicture;

    public Sprite OffPicture { get; } = offPicture;

    public bool IsOn() => isOn();

    public void Toggle() => toggle();
}
