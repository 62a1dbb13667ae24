/*
 * Checks the skeleton that CharacterRig builds: its bones and proportions, the meshes an outfit
 * hangs on it, and how motions hold it to the ground. Building calls back once per body part,
 * which is how the first test collects the parts and how RigOutfit.Dress attaches meshes. The
 * ground tests compare the foot bones with FootHeight, because a foot bone sits at the ankle and
 * not at the sole.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests;

public sealed class CharacterRigTests : EngineTest
{
    [Fact]
    public void The_rig_stands_on_the_objects_origin_with_arms_down_and_every_part_gets_a_mesh()
    {
        // The layer is set before building, and the bones are expected to take it over from the
        // character.
        var character = new SceneObject("Girl") { Layer = 10 };
        var parts = new List<RigPart>();
        var rig = CharacterRig.Build(character, new RigProportions(Height: 1.2f, HeadScale: 1.4f), (obj, part) =>
        {
            Assert.Equal(part.Bone.ToString(), obj.Transform.Parent!.SceneObject.Name);
            parts.Add(part);
        });

        // Together with the next check this proves exactly one part per bone: the count matches,
        // and the distinct bones are the full set.
        Assert.Equal(Pose.BoneCount, parts.Count);
        Assert.Equal(Enum.GetValues<HumanBone>(), parts.Select(p => p.Bone).Distinct().Order());
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            Assert.True(rig[bone].IsChildOf(character.Transform));
            Assert.Equal(bone.ToString(), rig[bone].SceneObject.Name);
            Assert.Equal(10, rig[bone].SceneObject.Layer);
        }

        var p = rig.Proportions;
        Assert.Equal(0f, rig[HumanBone.LeftFoot].Position.Y - p.FootHeight, 4);
        Assert.True(rig[HumanBone.LeftHand].Position.X < 0f && rig[HumanBone.RightHand].Position.X > 0f);
        Assert.True(rig[HumanBone.LeftHand].Position.Y < rig[HumanBone.LeftLowerArm].Position.Y);
        var headTop = rig[HumanBone.Head].Position.Y + p.NeckLength + p.HeadSize;
        // The enlarged head rises above the stated height and does not shrink the body. HeadSize
        // already includes the scale of 1.4, so an ordinary head would be HeadSize / 1.4, and the
        // excess is about 0.286 of HeadSize on top of 1.2.
        Assert.Equal(1.2f + p.HeadSize * (1f - 1f / 1.4f), headTop, 4);
    }

    [Fact]
    public void An_outfit_gives_every_part_a_mesh_of_its_size_shared_between_characters()
    {
        var skin = new Material(Shader.Standard, "Skin");
        var outfit = new RigOutfit(skin, new Material(Shader.Standard), new Material(Shader.Standard), new Material(Shader.Standard));
        var first = CharacterRig.Build(new SceneObject("A"), RigProportions.Default, outfit.Dress);
        var second = CharacterRig.Build(new SceneObject("B"), RigProportions.Default, outfit.Dress);

        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var visual = first[bone].Find(bone + " Mesh")!.SceneObject;
            var mesh = visual.GetComponent<MeshFilter>()!.Mesh!;
            Assert.Same(outfit.MaterialFor(bone), visual.GetComponent<MeshRenderer>()!.SharedMaterial);
            // Same instance, not equal content: two characters of the same proportions must not
            // each create their own meshes.
            Assert.Same(mesh, second[bone].Find(bone + " Mesh")!.SceneObject.GetComponent<MeshFilter>()!.Mesh);
            Assert.True(mesh.BoundsMax.Y - mesh.BoundsMin.Y > 0.03f);
        }

        var head = first[HumanBone.Head].Find("Head Mesh")!.SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(first.Proportions.HeadSize, head.BoundsMax.Y - head.BoundsMin.Y, 3);
        Assert.Same(skin, outfit.MaterialFor(HumanBone.Head));
    }

    [Fact]
    public void The_animator_finds_the_rig_and_gives_its_bones()
    {
        var c = new CharacterFixture();
        Assert.Same(c.Rig, c.Animator.Rig);
        Assert.Same(c.Rig[HumanBone.Head], c.Animator.GetBoneTransform(HumanBone.Head));
        // An animator on an object without a rig answers null and does not throw.
        Assert.Null(new SceneObject().AddComponent<Animator>().GetBoneTransform(HumanBone.Head));
    }

    /// <summary>
    /// Each row spoils one value and keeps the others valid. NaN needs its own row because every
    /// ordered comparison with it is false, so a plain "not above zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1.7f, -1f, 1f)]
    [InlineData(1.7f, 1f, float.NaN)]
    public void Proportions_that_would_break_the_rig_are_refused(float height, float head, float girth)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            CharacterRig.Build(new SceneObject(), new RigProportions(height, head, girth)));
    }

    [Fact]
    public void Lying_after_a_fall_the_hips_are_near_the_ground()
    {
        var c = new CharacterFixture(CharacterFixture.PlayerGraph());
        c.Animator.SetTrigger(CharacterFixture.OnKilled);
        // 90 steps are 1.5 s, which must cover the 0.1 s fade and the fall itself.
        for (int i = 0; i < 90; i++)
        {
            c.Animator.Evaluate(1f / 60f);
        }

        var hips = c.Rig[HumanBone.Hips];
        Assert.InRange(hips.Position.Y, 0.02f, 0.2f);
        // On the back: the spine lies flat, pointing backwards.
        var spineDir = c.Rig[HumanBone.Head].Position - c.Rig[HumanBone.Spine].Position;
        Assert.True(MathUtil.Angle(spineDir, -Vector3.UnitZ) < 10f);
    }

    public static TheoryData<string, float, float> Standing => new()
    {
        { "walk", 1.7f, 1f }, { "walk", 1.1f, 1f }, { "idle", 1.7f, 1f }, { "anger", 1.2f, 1f },
        { "cry", 1.7f, 1f }, { "kick", 1.2f, 1f }, { "follow", 1.1f, 1f }, { "surprise", 1.7f, 0.45f },
    };

    /// <summary>Samples <paramref name="upTo"/> of each cycle: a surprise hops at its start.</summary>
    [Theory]
    [MemberData(nameof(Standing))]
    public void A_motion_on_its_feet_keeps_the_lower_foot_on_the_ground(string motion, float height, float upTo)
    {
        // A new row in Standing needs an arm of its own here, since any name not listed samples
        // the surprise.
        Motion m = motion switch
        {
            "walk" => new WalkMotion(),
            "idle" => new IdleMotion(),
            "anger" => new AngerMotion(),
            "cry" => new CryMotion(),
            "kick" => new KickMotion(),
            "follow" => new FollowMotion(new WalkMotion(), leftHand: true),
            _ => new SurpriseMotion(),
        };
        // No graph is given and Evaluate is never called, so the pose applied below is the only
        // thing that moves the bones.
        var c = new CharacterFixture(proportions: new RigProportions(height));
        var pose = new Pose();
        float ankle = c.Rig.Proportions.FootHeight;
        // Counts down from the end of the cycle, so a smaller upTo leaves out the start: 0.45
        // samples phases from 1 to about 0.55.
        for (float phase = 1f; phase >= 1f - upTo; phase -= 0.05f)
        {
            pose.SetRest();
            m.Sample(phase, c.Rig.Proportions, pose);
            c.Rig.Apply(pose);
            // Only the lower foot is held to the ground, which lets the other one lift in a step
            // or a kick.
            float lower = MathF.Min(c.Rig[HumanBone.LeftFoot].Position.Y, c.Rig[HumanBone.RightFoot].Position.Y);
            Assert.InRange(lower, ankle - 0.001f, ankle + 0.001f);
        }
    }
}
