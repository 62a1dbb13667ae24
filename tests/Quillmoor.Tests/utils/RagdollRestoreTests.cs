/*
 * Checks the ragdoll components that save and restore the pose of a hierarchy of bodies and switch
 * their physics settings, mainly in 3D and once in 2D. Each 3D test starts from a fresh root, arm
 * and hand with bodies and a hat without one, built by Part with a known local pose and non-zero
 * velocities, so that restored or stopped parts can be told from untouched ones. The operations
 * come in a whole form and a WithoutRoot form that spares the object carrying the component. The
 * set of bodies is fixed at the first use, so parts must be in place before then.
 */
using System.Numerics;
using Brindle.Utils;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class RagdollRestoreTests : FrameworkTest
{
    private readonly SceneObject root;
    private readonly SceneObject arm;
    private readonly SceneObject hand;
    private readonly SceneObject hat;
    private readonly RagdollRestore3D ragdoll;

    /// <summary>A root body with an arm body, a hand body under it and a hat with a shape but no body.</summary>
    public RagdollRestoreTests()
    {
        root = Part("root", null, body: true);
        arm = Part("arm", root, body: true);
        hand = Part("hand", arm, body: true);
        hat = Part("hat", root, body: false);
        ragdoll = root.AddComponent<RagdollRestore3D>();
    }

    private static SceneObject Part(string name, SceneObject? parent, bool body)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent?.Transform, worldPositionStays: false);
        // Set after the parent, so it is an offset from it: the root stands at height 1, arm and
        // hat at 2, the hand at 3.
        obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        obj.AddComponent<BoxCollider>();
        if (body)
        {
            obj.AddComponent(new Rigidbody { LinearVelocity = Vector3.One, AngularVelocity = Vector3.UnitY });
        }

        return obj;
    }

    /// <summary>
    /// Changes local poses only. A shaken parent carries its children along but leaves their local
    /// values as they were, so each part meant to be out of place has to be passed in.
    /// </summary>
    private static void Shake(params SceneObject[] objects)
    {
        foreach (var o in objects)
        {
            o.Transform.LocalPosition += new Vector3(0.3f, -0.2f, 0.5f);
            o.Transform.LocalRotation *= MathUtil.Euler(20f, 40f, 0f);
        }
    }

    [Fact]
    public void Restore_puts_every_body_back_and_the_root_variant_spares_the_own_object()
    {
        ragdoll.Save();
        Shake(root, arm, hand);
        var rootMoved = root.Transform.LocalPosition;

        ragdoll.RestoreWithoutRoot();
        Assert.Equal(rootMoved, root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 1f, 0f), arm.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, hand.Transform.LocalRotation);

        // The same save serves a second time: restoring does not use it up.
        ragdoll.Restore();
        Assert.Equal(new Vector3(0f, 1f, 0f), root.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, root.Transform.LocalRotation);
    }

    [Fact]
    public void Restore_without_a_save_does_nothing_and_skips_destroyed_objects()
    {
        Shake(arm);
        var moved = arm.Transform.LocalPosition;
        ragdoll.Restore();
        Assert.Equal(moved, arm.Transform.LocalPosition);

        // This save takes the arm in its shaken pose; only the root and the hand are moved after
        // it.
        ragdoll.Save();
        Shake(root, hand);
        hand.Transform.SetParent(null);
        Scene.Destroy(hand);
        Host.RunFrame();
        // Read after the hand has been detached and destroyed, because changing the parent can
        // rewrite the local position.
        var gone = hand.Transform.LocalPosition;
        ragdoll.Restore();

        Assert.Equal(new Vector3(0f, 1f, 0f), root.Transform.LocalPosition);
        Assert.Equal(gone, hand.Transform.LocalPosition);
        // The destroyed hand is passed over silently, without a log entry.
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Without_root_variants_leave_the_root_body_and_shape_alone()
    {
        ragdoll.SetKinematicWithoutRoot(true);
        ragdoll.SetIsTriggerWithoutRoot(true);
        ragdoll.ResetVelocityWithoutRoot();
        ragdoll.SetLayerWithoutRoot(GameLayers.Enemy);

        var rootBody = root.GetComponent<Rigidbody>()!;
        Assert.False(rootBody.IsKinematic);
        Assert.Equal(Vector3.One, rootBody.LinearVelocity);
        Assert.False(root.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(Layers.Default, root.Layer);
        foreach (var o in new[] { arm, hand })
        {
            var body = o.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.Equal(Vector3.Zero, body.LinearVelocity);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
            Assert.Equal(GameLayers.Enemy, o.Layer);
        }

        // The hat has a shape but no body. The trigger switch works on colliders and so reaches
        // it, while the layer change goes by bodies and passes it over.
        Assert.True(hat.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(Layers.Default, hat.Layer);
    }

    [Fact]
    public void Whole_body_operations_reach_the_root_and_shapes_without_bodies_keep_their_layer()
    {
        ragdoll.SetKinematic(true);
        ragdoll.SetIsTrigger(true);
        ragdoll.ResetVelocity();
        ragdoll.SetLayer(GameLayers.Player);

        foreach (var o in new[] { root, arm, hand })
        {
            Assert.True(o.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(Vector3.Zero, o.GetComponent<Rigidbody>()!.LinearVelocity);
            Assert.Equal(GameLayers.Player, o.Layer);
        }

        Assert.True(hat.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(Layers.Default, hat.Layer);
    }

    [Fact]
    public void Bodies_added_after_the_first_use_and_inactive_ones_are_left_alone()
    {
        var inactive = Part("sleeve", arm, body: true);
        inactive.SetActive(false);
        // This first use fixes the set of bodies: root, arm and hand, without the inactive sleeve.
        ragdoll.SetKinematic(true);
        var late = Part("glove", hand, body: true);

        // The glove is active and sits under the hand, but it came after the set was fixed, so
        // neither this call nor the save and restore below touch it.
        ragdoll.SetKinematic(true);
        ragdoll.Save();
        Shake(late);
        ragdoll.Restore();

        Assert.False(inactive.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(late.GetComponent<Rigidbody>()!.IsKinematic);
        // Still in its shaken pose, since no pose was saved for it.
        Assert.NotEqual(new Vector3(0f, 1f, 0f), late.Transform.LocalPosition);
    }

    [Fact]
    public void The_2D_twin_stops_and_switches_its_own_kind_of_bodies()
    {
        // Built by hand because Part makes 3D bodies and shapes. Both bodies start with the same
        // velocities, so any difference at the end comes from sparing the root.
        var body2D = new SceneObject("flat");
        var rootBody = body2D.AddComponent(new Rigidbody2D { LinearVelocity = Vector2.One, AngularVelocity = 90f });
        body2D.AddComponent<BoxCollider2D>();
        var limb = new SceneObject("limb");
        limb.Transform.SetParent(body2D.Transform);
        var limbBody = limb.AddComponent(new Rigidbody2D { LinearVelocity = Vector2.One, AngularVelocity = 90f });
        var limbShape = limb.AddComponent<CircleCollider2D>();
        var flat = body2D.AddComponent<RagdollRestore2D>();

        flat.ResetVelocityWithoutRoot();
        flat.SetKinematicWithoutRoot(true);
        flat.SetIsTrigger(true);

        Assert.Equal(Vector2.One, rootBody.LinearVelocity);
        Assert.False(rootBody.IsKinematic);
        Assert.Equal(Vector2.Zero, limbBody.LinearVelocity);
        // In 2D the angular velocity is a single number, not a vector as in 3D.
        Assert.Equal(0f, limbBody.AngularVelocity);
        Assert.True(limbBody.IsKinematic);
        Assert.True(limbShape.IsTrigger);
    }
}
