/*
 * Drives a Touchpad through scripted press, drag and release, and checks the axes that
 * InputManager reports afterwards. The pad hands out each movement once, so a test has to look at
 * the axes straight after the drag it cares about.
 */
using Brindle.Core;
using Brindle.UI;
using Engine;
using Xunit;
using static Quillmoor.Tests.InputElementFixture;

namespace Quillmoor.Tests;

// Each frame's publish is the read: the manager's axes show what the pad handed out.
public sealed class TouchpadTests : FrameworkTest
{
    private readonly Touchpad pad;

    public TouchpadTests() => pad = Build<Touchpad>();

    [Fact]
    public void A_drag_delta_is_read_once_then_zero_until_a_different_one_arrives()
    {
        Press(Host, 500, 500);
        Drag(Host, 510, 500);
        Drag(Host, 513, 498);
        Assert.Equal((3f, -2f), Published());
        Host.RunFrame();
        Assert.Equal((0f, 0f), Published());

        // The step is again (3, -2), from (513, 498) to (516, 496), which equals the last delta
        // handed out, so it reads as zero.
        Drag(Host, 516, 496);
        Assert.Equal((0f, 0f), Published());

        // Measured from the unreported (516, 496): 520 - 516 = 4 and no vertical change.
        Drag(Host, 520, 496);
        Assert.Equal((4f, 0f), Published());
        Assert.True(InputManager.IsPointerDown());
    }

    [Fact]
    public void Press_and_release_clear_a_delta_not_yet_read()
    {
        Press(Host, 500, 500);
        Drag(Host, 520, 510);
        pad.Enabled = false;
        Drag(Host, 530, 530);
        pad.Enabled = true;
        Release(Host);
        Assert.Equal((0f, 0f), Published());
        Assert.False(pad.IsPointerDown());

        Press(Host, 300, 300);
        Assert.True(pad.IsPointerDown());
        Assert.Equal((0f, 0f), Published());
        Assert.Equal(1f, pad.horizontalSensitivity);
    }

    private static (float, float) Published() => (InputManager.GetHorizontal(), InputManager.GetVertical());
}
