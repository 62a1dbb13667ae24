namespace Engine.Tests;

/// <summary>Base of tests that touch engine state: each starts from a clean engine.</summary>
public abstract class EngineTest
{
    protected EngineTest() => EngineState.ResetAll();

    protected static HeadlessHost Host { get; } = new();
}
