using Brindle;

namespace Quillmoor.UI;

/// <summary>A plain piece of a screen (a background, a panel, a label) that the screens animate through the component base.</summary>
public sealed class ScreenPart : Base
{
}
