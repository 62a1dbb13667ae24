using Engine;

namespace Brindle.Utils;

/// <summary>The trail of where an object has walked; the player's heads the line of boys.</summary>
public class PathRecorder : Behaviour
{
    /// <summary>Collapses the trail onto the object's current position.</summary>
    public void OnReset()
    {
    }
}
