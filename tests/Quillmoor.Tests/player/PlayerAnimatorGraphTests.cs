/*
 * Walks the real player animator graph through its states by setting the parameters Player uses
 * and running frames. The states depend on each other, so the steps form one sequence.
 */
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class PlayerAnimatorGraphTests : FrameworkTest
{
    [Fact]
    public void The_character_walks_kicks_back_to_idle_and_falls_until_rebound()
    {
        var animator = new SceneObject("player").AddComponent<Animator>();
        animator.Graph = PlayerAnimatorGraph.Create();
        string State() => animator.CurrentStateInfo.Name;

        animator.SetBool(Player.WalkHash, true);
        Host.RunFrame();
        Assert.Equal("Walk", State());

        animator.SetTrigger(Player.KickTriggerHash);
        // Walking is switched off along with the kick so that the kick ends in Idle.
        animator.SetBool(Player.WalkHash, false);
        Host.RunFrame();
        Assert.Equal("Kick", State());
        Host.RunFor(1.2f);
        Assert.Equal("Idle", State());

        animator.SetTrigger(Player.KilledTriggerHash);
        // Walking is requested as well, yet the fall must hold until Rebind.
        animator.SetBool(Player.WalkHash, true);
        Host.RunFor(1f);
        Assert.Equal("Fall", State());

        animator.Rebind();
        Assert.Equal("Idle", State());
    }
}
