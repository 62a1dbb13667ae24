using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>One frame's advance of 500 float tweens running in 100 endless sequences.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private readonly float[] values = new float[500];

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        TweenSettings.SetCapacity(500, 100);
        for (int s = 0; s < 100; s++)
        {
            var seq = Tweens.Sequence().SetLoops(-1);
            for (int k = 0; k < 5; k++)
            {
                int i = s * 5 + k;
                var t = Tweens.To(() => values[i], v => values[i] = v, 100f, 10f).SetEase(Ease.InOutSine);
                if (k == 0)
                {
                    seq.Append(t);
                }
                else
                {
                    seq.Join(t);
                }
            }
        }

        // The first advance starts everything and drops the nested tweens from the top-level list.
        TweenRunner.Advance(UpdateType.Normal, 1f / 60f, 1f / 60f);
    }

    [Benchmark]
    public void AdvanceOneFrame() => TweenRunner.Advance(UpdateType.Normal, 1f / 60f, 1f / 60f);
}
