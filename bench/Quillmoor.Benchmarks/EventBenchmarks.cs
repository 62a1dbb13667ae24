using BenchmarkDotNet.Attributes;
using Brindle;

namespace Quillmoor.Benchmarks;

/// <summary>Raising a bus event with three handlers against invoking the same three methods through one delegate.</summary>
[MemoryDiagnoser]
public class EventBenchmarks
{
    private readonly Event noArgument = new("Bench");
    private readonly Event<int> oneArgument = new("BenchInt");
    private readonly Listener a = new();
    private readonly Listener b = new();
    private readonly Listener c = new();
    private Action plain = null!;
    private Action<int> plainInt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = noArgument + a.Handle + b.Handle + c.Handle;
        _ = oneArgument + a.HandleInt + b.HandleInt + c.HandleInt;

        // Newest first, as the bus runs them.
        plain = c.Handle;
        plain += b.Handle;
        plain += a.Handle;
        plainInt = c.HandleInt;
        plainInt += b.HandleInt;
        plainInt += a.HandleInt;
    }

    [Benchmark(Baseline = true)]
    public void PlainDelegate() => plain();

    [Benchmark]
    public void EventCall() => noArgument.Call();

    [Benchmark]
    public void PlainDelegateWithArgument() => plainInt(3);

    [Benchmark]
    public void EventCallWithArgument() => oneArgument.Call(3);

    // Raised every frame while a press lasts; read through its catalogue entry.
    [Benchmark]
    public void CatalogueEntryCall() => Events.PointerStay.Call();

    private sealed class Listener
    {
        public int Count { get; private set; }

        public void Handle() => Count++;

        public void HandleInt(int value) => Count += value;
    }
}
