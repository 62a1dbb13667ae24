/*
 * Uses weak references to check that a RayFan does not keep destroyed colliders alive.
 * GatherThenDestroy fills the fan and destroys what it gathered, the test then calls Begin or
 * Clear, and AssertCollected forces a collection and expects the references to be dead. The order
 * matters, since the fan may hold the colliders until that call.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Xunit;

namespace Engine.Tests;

/// <summary>A fan holds on to the colliders it gathered only until the next gathering or its clearing.</summary>
public sealed class RayFanReleaseTests : EngineTest
{
    private static readonly int Mask = Layers.MaskOf(TestLayers.Obstacle);

    [Fact]
    public void A_destroyed_collider_is_let_go_by_the_next_smaller_gathering()
    {
        var fan = new RayFan();
        var gone = GatherThenDestroy(fan, count: 3);
        // One box replaces three, so the new gathering does not overwrite each place the old one
        // used.
        Box(new Vector3(0f, 0f, 4f));

        fan.Begin(Vector3.Zero, 10f, -30f, 30f, Mask);

        Assert.Equal(1, fan.CandidateCount);
        AssertCollected(gone);
    }

    [Fact]
    public void Clearing_lets_go_of_every_collider_and_later_rays_still_hit()
    {
        var fan = new RayFan();
        var gone = GatherThenDestroy(fan, count: 2);

        fan.Clear();

        Assert.Equal(0, fan.CandidateCount);
        AssertCollected(gone);
        var box = Box(new Vector3(0f, 0f, 6f));
        Assert.True(fan.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Same(box, hit.Collider);
    }

    // Out of line, so no local of the test method keeps the colliders alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] GatherThenDestroy(RayFan fan, int count)
    {
        var refs = new WeakReference[count];
        for (int i = 0; i < count; i++)
        {
            // The boxes stand at (−1, 3), (0, 4) and (1, 5) in x and z, each within the 30 degrees
            // either side and the range of 10, so the count asserted below is the full number.
            var box = Box(new Vector3(i - 1f, 0f, 3f + i));
            refs[i] = new WeakReference(box);
        }

        fan.Begin(Vector3.Zero, 10f, -30f, 30f, Mask);
        Assert.Equal(count, fan.CandidateCount);
        foreach (var r in refs)
        {
            Scene.Destroy(((Collider)r.Target!).SceneObject);
        }

        Host.RunFrame();
        return refs;
    }

    private static void AssertCollected(WeakReference[] refs)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalizers run after the first collection may let go of further objects, which the
        // second one then takes.
        GC.Collect();
        foreach (var r in refs)
        {
            Assert.False(r.IsAlive, "a destroyed collider is still held");
        }
    }

    private static BoxCollider Box(Vector3 position)
    {
        var obj = new SceneObject("box") { Layer = TestLayers.Obstacle };
        obj.Transform.Position = position;
        return obj.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1f, 0.5f) });
    }
}
