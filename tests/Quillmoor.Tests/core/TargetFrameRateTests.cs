/*
 * Checks that activating the component copies its frame rate to the engine, with 60 when nothing
 * was authored.
 */
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class TargetFrameRateTests : FrameworkTest
{
    [Theory]
    [InlineData(null, 60)]
    [InlineData(30, 30)]
    [InlineData(120, 120)]
    public void Creation_sets_the_engine_target_frame_rate(int? authored, int expected)
    {
        // No case expects 1, so a value left untouched cannot pass.
        Time.TargetFrameRate = 1;
        var obj = new SceneObject("FrameRate");
        // Inactive while the field is set, so activation sees the authored value.
        obj.SetActive(false);
        var component = obj.AddComponent<TargetFrameRate>();
        if (authored is int value)
        {
            component.frameRate = value;
        }

        obj.SetActive(true);

        Assert.Equal(expected, Time.TargetFrameRate);
    }
}
