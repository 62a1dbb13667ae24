using BenchmarkDotNet.Attributes;
using Brindle.UI;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// One visible step of typing a styled title over an old one: the frames on which a character
/// appears rebuild the shown string (one string each); the frames in between cost nothing.
/// </summary>
[MemoryDiagnoser]
public class TextTypingBenchmark
{
    private TextTyping typing = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        EngineState.ResetAll();
        var text = new SceneObject("Title").AddComponent<Text>();
        text.Value = "<b>LEVEL</b> <color=#FFCC00>12</color>";
        typing = new TextTyping(text, "<b>Level</b> <color=#33FF66>13</color> cleared!");
        typing.Begin();
    }

    [Benchmark]
    public void TypeOneCharacter() => typing.Apply((++step & 15) / 16f);

    [Benchmark]
    public void FrameWithoutANewCharacter() => typing.Apply(0.5f);
}
