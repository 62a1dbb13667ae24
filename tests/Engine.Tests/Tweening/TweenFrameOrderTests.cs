/*
 * Pins where tweens advance within a frame by having a behaviour record both values in Update and
 * LateUpdate. Over one 0.25 s frame, the normal tween moves between the two calls and the late
 * tween after both.
 */
using Xunit;

namespace Engine.Tests;

public class TweenFrameOrderTests : EngineTest
{
    /// <summary>
    /// Static so the nested Watcher can read them; the test resets them first.
    /// </summary>
    private static float normal;
    private static float late;

    private sealed class Watcher : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected internal override void Update() => Seen.Add($"update {normal} {late}");

        protected internal override void LateUpdate() => Seen.Add($"late {normal} {late}");
    }

    [Fact]
    public void Normal_tweens_advance_between_Update_and_LateUpdate_and_late_ones_after_LateUpdate()
    {
        normal = 0f;
        late = 0f;
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        Tweens.To(() => normal, v => normal = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => late, v => late = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Late);

        new HeadlessHost(0.25f).Run(1);

        Assert.Equal(["update 0 0", "late 0.25 0"], watcher.Seen);
        Assert.Equal(0.25f, late);
    }
}
