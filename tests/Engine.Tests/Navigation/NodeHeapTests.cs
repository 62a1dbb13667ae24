using Xunit;

namespace Engine.Tests;

public sealed class NodeHeapTests
{
    // Pushes never below the last priority taken, the way the path search uses the heap: the pops
    // must come out as a sorted copy of what went in, over wide ranges, ties and searches reused,
    // and a look at the lowest must give what the pop then takes.
    [Theory]
    [InlineData(1, 1e-3)]
    [InlineData(2, 1.0)]
    [InlineData(3, 1e5)]
    public void Pops_come_out_in_order_of_priority_across_interleaved_pushes_and_reuse(int seed, double scale)
    {
        var rng = new Random(seed);
        var heap = new NodeHeap();
        for (int search = 0; search < 3; search++)
        {
            heap.Clear();
            var waiting = new List<(double Priority, int Node)>();
            double last = 0;
            int next = 0;
            for (int step = 0; step < 2000; step++)
            {
                if (waiting.Count == 0 || rng.NextDouble() < 0.55)
                {
                    // Ties are common in a search: a third of the pushes repeat the last taken.
                    double p = rng.Next(3) == 0 ? last : last + rng.NextDouble() * scale;
                    heap.Push(next, p);
                    waiting.Add((p, next++));
                    continue;
                }

                double least = waiting.Min(w => w.Priority);
                Assert.Equal(least, heap.Peek());
                int node = heap.Pop(out double priority);
                Assert.Equal(least, priority);
                int index = waiting.FindIndex(w => w.Node == node);
                Assert.True(index >= 0, $"node {node} came out but was never waiting");
                Assert.Equal(least, waiting[index].Priority);
                waiting.RemoveAt(index);
                last = priority;
            }

            Assert.Equal(waiting.Count, heap.Count);
        }
    }

    [Fact]
    public void A_priority_pushed_below_the_last_taken_comes_out_next_as_that_one()
    {
        var heap = new NodeHeap();
        heap.Push(1, 5.0);
        heap.Push(2, 7.0);
        Assert.Equal(1, heap.Pop(out _));

        heap.Push(3, 5.0 - 1e-12);

        Assert.Equal(3, heap.Pop(out double priority));
        Assert.Equal(5.0, priority);
        Assert.Equal(2, heap.Pop(out priority));
        Assert.Equal(7.0, priority);
        Assert.Equal(0, heap.Count);
    }
}
