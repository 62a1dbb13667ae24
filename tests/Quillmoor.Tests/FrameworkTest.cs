using Brindle;
using Engine;

namespace Quillmoor.Tests;

/// <summary>Base of tests that touch framework or engine state: each starts from a clean slate.</summary>
public abstract class FrameworkTest
{
    protected FrameworkTest() => FrameworkState.ResetAll();

    protected static HeadlessHost Host { get; } = new();
}
