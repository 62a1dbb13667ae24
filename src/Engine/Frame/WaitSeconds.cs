namespace Engine;

/// <summary>
/// Yielded from a routine, waits this many seconds on the routine's clock (real or game time)
/// before the next step. Create one per routine and reuse it to keep waiting allocation-free.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
