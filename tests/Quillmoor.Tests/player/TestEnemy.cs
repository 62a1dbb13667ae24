namespace Quillmoor.Tests;

/// <summary>An enemy that can be killed once and remembers how the player stood when it was.</summary>
internal sealed class TestEnemy : Enemy
{
    public bool killed;

    public Action? onKilled;

    public int Kills { get; private set; }

    public override bool IsKilled() => killed;

    // A bare stand-in for the player's tests: it has none of a couple's companions to fetch.
    protected override void OnCreate()
    {
    }

    public override void OnKilledByPlayer()
    {
        killed = true;
        Kills++;
        onKilled?.Invoke();
    }
}
