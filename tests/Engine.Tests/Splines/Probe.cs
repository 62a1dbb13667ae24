namespace Engine.Tests;

/// <summary>Runs a test's code inside a frame's Update.</summary>
internal sealed class Probe : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}
