using BenchmarkDotNet.Attributes;
using Engine.Desktop;

namespace Quillmoor.Benchmarks;

/// <summary>The desktop's per-frame join of raylib's button with the raw presses, over a cycle of lost and seen clicks.</summary>
[MemoryDiagnoser]
public class PointerButtonMergeBenchmark
{
    private readonly PointerButtonMerge merge = new();
    private int frame;

    [Benchmark]
    public int Frame()
    {
        int f = frame++ & 7;
        // A lost click on frame 0, a slow click raylib sees on frames 4 to 6.
        return (int)merge.Next(f == 4, f == 6, f is 4 or 5, f is 0 or 4 ? 1 : 0, f is 4 or 5);
    }
}
