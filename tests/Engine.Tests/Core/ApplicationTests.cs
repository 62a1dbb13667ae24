/*
 * Checks that host focus, pause and scene-loaded notifications reach subscribers during the call,
 * in call order, and that the first two also set the flags.
 */
using Xunit;

namespace Engine.Tests;

public sealed class ApplicationTests : EngineTest
{
    [Fact]
    public void Host_notifications_reach_listeners_and_update_the_flags()
    {
        var seen = new List<string>();
        Application.SceneLoaded += () => seen.Add("loaded");
        Application.FocusChanged += f => seen.Add($"focus:{f}");
        Application.PauseChanged += p => seen.Add($"pause:{p}");

        Application.RaiseFocus(false);
        Application.RaisePause(true);
        // Read between the two pairs of calls, because the second pair puts both flags back.
        Assert.False(Application.IsFocused);
        Assert.True(Application.IsPaused);

        Application.RaisePause(false);
        Application.RaiseFocus(true);
        Application.RaiseSceneLoaded();

        Assert.Equal(["focus:False", "pause:True", "pause:False", "focus:True", "loaded"], seen);
    }
}
