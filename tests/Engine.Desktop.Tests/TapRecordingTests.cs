/*
 * Writes taps to a temporary file with TapRecording, reads them back as an input script and feeds
 * that to a headless host with a screen of another size. The other test hands Read a damaged file
 * and expects an error naming the line.
 */
using System.Numerics;
using Xunit;

namespace Engine.Desktop.Tests;

public sealed class TapRecordingTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "quillmoor-taps-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public TapRecordingTests() => EngineState.ResetAll();

    public void Dispose()
    {
        File.Delete(path);
        EngineState.ResetAll();
    }

    [Fact]
    public void A_recording_replays_the_same_taps_at_another_screen_size()
    {
        // As a share of the 1080x1920 screen this is (0.5, 0.25), which on 540x960 becomes (270,
        // 240). The move to x 648 is 0.6 of the width, so 324.
        var recorded = new Vector2(540f, 480f);
        // The block closes the file before Read opens it.
        using (var rec = TapRecording.Create(path))
        {
            rec.Write(3, InputScript.StepKind.PointerPress, recorded, new Vector2(1080f, 1920f));
            rec.Write(4, InputScript.StepKind.PointerMove, recorded + new Vector2(108f, 0f), new Vector2(1080f, 1920f));
            rec.Write(5, InputScript.StepKind.PointerRelease, recorded, new Vector2(1080f, 1920f));
        }

        var script = TapRecording.Read(path);
        // The size is only known when the taps are fed: a window fitted after opening gets them right.
        Screen.SetSize(540, 960);
        var host = new HeadlessHost { BeforeFrame = script.Feed };
        // Three frames reach the press recorded for frame 3; each single frame after that plays
        // the next event.
        host.Run(3);
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(270f, 240f), Input.PointerPosition);
        host.Run(1);
        Assert.Equal(new Vector2(324f, 240f), Input.PointerPosition);
        host.Run(1);
        Assert.True(Input.PointerUp);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"frame\":0,\"event\":\"down\",\"x\":0.5,\"y\":0.5}")]
    [InlineData("{\"frame\":2,\"event\":\"hover\",\"x\":0.5,\"y\":0.5}")]
    [InlineData("{\"frame\":2,\"event\":\"down\",\"x\":\"left\",\"y\":0.5}")]
    [InlineData("{\"frame\":2,\"event\":\"down\",\"y\":0.5}")]
    [InlineData("[1,2,3]")]
    public void A_bad_line_is_refused_with_its_number(string bad)
    {
        // The good first line and the blank second one both count towards the number, so the bad
        // line is the third.
        File.WriteAllLines(path, ["{\"frame\":1,\"event\":\"down\",\"x\":0.5,\"y\":0.5}", "", bad]);

        var e = Assert.Throws<InvalidDataException>(() => TapRecording.Read(path));
        Assert.Contains(":3:", e.Message, StringComparison.Ordinal);
    }
}
