using Brindle;
using Brindle.UI;

namespace Quillmoor.UI;

/// <summary>The screen of the progress strip: shown while a level is played, until the next reset.</summary>
public sealed class Progress : CanvasElement
{
    public override void Subscribe()
    {
        Events.Reset += Hide;
        Events.GameStarted += Show;
    }
}
