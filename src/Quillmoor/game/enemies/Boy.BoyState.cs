using Brindle;

namespace Quillmoor;

public sealed partial class Boy
{
    /// <summary>One state of the boy; he forwards his frame to the current one.</summary>
    public abstract class BoyState(Boy host) : State<Boy>(host);
}
