using Brindle;

namespace Quillmoor;

public sealed partial class Girl
{
    /// <summary>One state of the girl; she forwards her frame to the current one.</summary>
    public abstract class GirlState(Girl host) : State<Girl>(host);
}
