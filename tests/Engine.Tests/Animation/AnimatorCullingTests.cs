/*
 * Plays two identical characters through the same parameter changes, one before the camera and one
 * behind it, then brings the hidden one into view and expects equal poses after a single frame.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class AnimatorCullingTests : EngineTest
{
    [Fact]
    public void A_rig_out_of_view_comes_back_in_the_pose_it_would_have_had_even_after_a_fade_was_cut_short()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var seen = new CharacterFixture(CharacterFixture.PlayerGraph());
        var hidden = new CharacterFixture(CharacterFixture.PlayerGraph());
        seen.Object.Transform.Position = new Vector3(0f, 0f, 10f);
        hidden.Object.Transform.Position = new Vector3(0f, 0f, -10f);
        Host.Run(5);

        // A walk fades in, and a kick cuts that fade short, all while one of them is behind the camera.
        foreach (var c in new[] { seen, hidden })
        {
            c.Animator.SetBool(CharacterFixture.IsWalk, true);
        }

        Host.Run(8);
        foreach (var c in new[] { seen, hidden })
        {
            c.Animator.SetTrigger(CharacterFixture.OnKick);
        }

        Host.Run(3);
        // Guards the test itself: at least one bone must differ by now, or the hidden rig was
        // posed all along and the final comparison would prove nothing.
        Assert.Contains(Enum.GetValues<HumanBone>(), b => CharacterFixture.Angle(seen.Local(b), hidden.Local(b)) > 1f);

        hidden.Object.Transform.Position = new Vector3(1f, 0f, 10f);
        Host.RunFrame();

        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            Assert.True(CharacterFixture.Angle(seen.Local(bone), hidden.Local(bone)) < 0.05f, $"{bone} is off the pose it would have had");
        }
    }
}
