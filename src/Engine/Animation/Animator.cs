using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a character's <see cref="AnimatorGraph"/>: holds the parameter values, moves between
/// states (cross-fading their motions), poses the <see cref="CharacterRig"/> on the same object
/// and runs the IK pass. It evaluates in LateUpdate, after the game's Update set the parameters.
/// A rig no camera can show keeps its states and clocks running but is not posed, nor its IK
/// pass run: nothing in play reads a bone. The frame it may come into view it is posed from
/// where its clocks stand, which is the pose it would have had.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int GoalCount = (int)AvatarIKGoal.RightHand + 1;

    private readonly Pose sourcePose = new();
    private readonly Pose targetPose = new();
    private readonly Pose outputPose = new();
    private readonly Pose frozenPose = new();
    private readonly IKGoal[] goals = new IKGoal[GoalCount];
    private AnimatorGraph? graph;
    private CharacterRig? rig;
    private float[] floats = [];
    private int[] ints = [];
    private HashSet<int>? warnedParameters;
    private bool attached;
    private float speed = 1f;

    private AnimatorState? current;
    private float currentTime;
    private AnimatorState? previous;
    private float previousTime;
    private bool fading;
    private bool fadeFromFrozen;

    // The output pose was not sampled last frame: the rig was off screen.
    private bool poseBehind;
    private float fadeElapsed;
    private float fadeDuration;

    public Animator() => ClearGoals();

    /// <summary>
    /// The graph this animator plays. Setting it freezes the graph (a bad one is refused with
    /// the reason) and rebinds: parameters at their defaults, the entry state, the rest pose.
    /// </summary>
    public AnimatorGraph? Graph
    {
        get => graph;
        set
        {
            value?.Freeze();
            graph = value;
            int n = value?.Parameters.Count ?? 0;
            floats = new float[n];
            ints = new int[n];
            Rebind();
        }
    }

    /// <summary>The rig on the same object, found when first needed.</summary>
    public CharacterRig? Rig =>
        rig is not null && rig.IsAlive ? rig : rig = attached ? SceneObject.GetComponent<CharacterRig>() : null;

    /// <summary>Playback rate of the whole animator; 0 holds the pose.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be a finite number.");
    }

    public bool IsInTransition => fading;

    /// <summary>How far the running cross-fade has got, 0..1; 1 when none runs.</summary>
    public float TransitionProgress => fading ? fadeElapsed / fadeDuration : 1f;

    /// <summary>The state playing; during a cross-fade, the one being faded into.</summary>
    public AnimatorStateInfo CurrentStateInfo => current is null
        ? new AnimatorStateInfo("", 0, 0f, 0f, false)
        : new AnimatorStateInfo(current.Name, current.NameHash, NormalizedTime(current, currentTime), current.Motion.Length, current.Motion.Loop);

    /// <summary>FNV-1a over the name's UTF-16 code units: the same name gives the same id in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char ch in name)
        {
            hash = (hash ^ (byte)ch) * 16777619;
            hash = (hash ^ (byte)(ch >> 8)) * 16777619;
        }

        return unchecked((int)hash);
    }

    public void SetBool(int id, bool value) => SetInt(id, value ? 1 : 0, AnimatorParameterType.Bool);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool GetBool(int id) => GetInt(id, AnimatorParameterType.Bool) != 0;

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetFloat(int id, float value)
    {
        int i = Find(id, AnimatorParameterType.Float);
        if (i >= 0)
        {
            floats[i] = value;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public float GetFloat(int id)
    {
        int i = Find(id, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetInteger(int id, int value) => SetInt(id, value, AnimatorParameterType.Int);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public int GetInteger(int id) => GetInt(id, AnimatorParameterType.Int);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>Sets a trigger; it stays set until a transition fires on it or it is reset.</summary>
    public void SetTrigger(int id) => SetInt(id, 1, AnimatorParameterType.Trigger);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => SetInt(id, 0, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public bool GetTrigger(int id) => GetInt(id, AnimatorParameterType.Trigger) != 0;

    public bool GetTrigger(string name) => GetTrigger(StringToHash(name));

    /// <summary>Parameters to their defaults, the graph to its entry state, the rig to rest, IK goals off.</summary>
    public void Rebind()
    {
        if (graph is not null)
        {
            var ps = graph.Parameters;
            for (int i = 0; i < ps.Count; i++)
            {
                floats[i] = ps[i].DefaultFloat;
                ints[i] = ps[i].DefaultInt;
            }
        }

        current = graph?.EntryState;
        currentTime = 0f;
        previous = null;
        fading = false;
        outputPose.SetRest();
        poseBehind = false;
        ClearGoals();
        Rig?.ResetToRest();
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[GoalIndex(goal)].Position = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[GoalIndex(goal)].Rotation = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[GoalIndex(goal)].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[GoalIndex(goal)].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[GoalIndex(goal)].Position;

    public Quaternion GetIKRotation(AvatarIKGoal goal) => goals[GoalIndex(goal)].Rotation;

    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[GoalIndex(goal)].PositionWeight;

    public float GetIKRotationWeight(AvatarIKGoal goal) => goals[GoalIndex(goal)].RotationWeight;

    /// <summary>The bone's transform, or null without a rig.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => Rig?[bone];

    protected internal override void LateUpdate() => Evaluate(Time.DeltaTime, MayBeSeen());

    internal override void OnAttached() => attached = true;

    /// <summary>One frame of animation: transitions, time, pose, IK.</summary>
    internal void Evaluate(float deltaTime) => Evaluate(deltaTime, pose: true);

    /// <summary>One frame of animation; without <paramref name="pose"/> only the transitions and the clocks.</summary>
    private void Evaluate(float deltaTime, bool pose)
    {
        if (current is not null)
        {
            Transition();
            Advance(deltaTime * Speed);
        }

        if (!pose)
        {
            poseBehind = true;
            return;
        }

        if (current is not null)
        {
            Sample();
        }

        poseBehind = false;
        var r = Rig;
        r?.Apply(outputPose);
        RunIKCallbacks();
        if (r is not null)
        {
            SolveIK(r);
        }
    }

    /// <summary>Whether the rig may show in a camera's picture; an animator without a rig always poses.</summary>
    private bool MayBeSeen()
    {
        var r = Rig;
        if (r is null)
        {
            return true;
        }

        // Feet at the origin: a sphere as wide as the body is tall, round its middle, holds any pose.
        var t = r.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float size = r.Proportions.Height * MathF.Max(1f, r.Proportions.HeadScale) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return Camera.AnyMayShow(t.Position + t.Up * (size * 0.5f), size, r.SceneObject.Layer);
    }

    private void Transition()
    {
        var any = graph!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != current || t.CanTransitionToSelf) && Holds(t))
            {
                Fire(t);
                return;
            }
        }

        var own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Holds(t))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime(current!, currentTime) < t.ExitTime)
        {
            return false;
        }

        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (int i = 0; i < indices.Length; i++)
        {
            var c = conditions[i];
            int p = indices[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => ints[p] != 0,
                AnimatorConditionMode.IfNot => ints[p] == 0,
                AnimatorConditionMode.Greater => Number(p) > c.Threshold,
                AnimatorConditionMode.Less => Number(p) < c.Threshold,
                AnimatorConditionMode.Equals => ints[p] == (int)c.Threshold,
                _ => ints[p] != (int)c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private float Number(int index) =>
        graph!.Parameters[index].Type == AnimatorParameterType.Float ? floats[index] : ints[index];

    private void Fire(AnimatorTransition t)
    {
        var indices = t.ParameterIndices;
        var ps = graph!.Parameters;
        for (int i = 0; i < indices.Length; i++)
        {
            if (ps[indices[i]].Type == AnimatorParameterType.Trigger)
            {
                ints[indices[i]] = 0;
            }
        }

        if (t.Duration > 0f)
        {
            // A fade interrupted by a new transition continues from the pose it had reached.
            if (fading && poseBehind)
            {
                // Off screen last frame: first the pose it would have shown, from the clocks as they stood.
                Sample();
                poseBehind = false;
            }

            fadeFromFrozen = fading;
            if (fading)
            {
                frozenPose.CopyFrom(outputPose);
            }

            previous = current;
            previousTime = currentTime;
            fading = true;
            fadeElapsed = 0f;
            fadeDuration = t.Duration;
        }
        else
        {
            fading = false;
            previous = null;
        }

        current = t.Destination;
        currentTime = 0f;
    }

    private void Advance(float dt)
    {
        currentTime += dt * StateSpeed(current!);
        if (fading)
        {
            previousTime += dt * StateSpeed(previous!);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                fading = false;
                previous = null;
            }
        }
    }

    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameterIndex >= 0 ? state.Speed * floats[state.SpeedParameterIndex] : state.Speed;

    private void Sample()
    {
        if (!fading)
        {
            SampleState(current!, currentTime, outputPose);
            return;
        }

        SampleState(current!, currentTime, targetPose);
        if (fadeFromFrozen)
        {
            sourcePose.CopyFrom(frozenPose);
        }
        else
        {
            SampleState(previous!, previousTime, sourcePose);
        }

        Pose.Blend(sourcePose, targetPose, fadeElapsed / fadeDuration, outputPose);
    }

    private void SampleState(AnimatorState state, float time, Pose pose)
    {
        pose.SetRest();
        float n = NormalizedTime(state, time);
        float phase = state.Motion.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        var body = rig is not null ? rig.Proportions : RigProportions.Default;
        state.Motion.Sample(phase, body, pose);
    }

    private static float NormalizedTime(AnimatorState state, float time) => time / state.Motion.Length;

    /// <summary>Lets the behaviours of this object set the IK goals for the pose just made.</summary>
    private void RunIKCallbacks()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b != this && b.IsActiveAndEnabled)
            {
                try
                {
                    b.OnAnimatorIK(0);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    private void SolveIK(CharacterRig r)
    {
        Quaternion facing = Transform.Rotation;
        for (int i = 0; i < GoalCount; i++)
        {
            ref var g = ref goals[i];
            var limb = Limbs[i];
            if (g.PositionWeight > 0f)
            {
                var hint = Vector3.Transform(limb.BendHint, facing);
                TwoBoneIK.Solve(r[limb.Upper], r[limb.Middle], r[limb.End], g.Position, g.PositionWeight, hint);
            }

            var q = g.Rotation;
            if (g.RotationWeight > 0f && float.IsFinite(q.X + q.Y + q.Z + q.W))
            {
                var end = r[limb.End];
                end.Rotation = Quaternion.Slerp(end.Rotation, q, g.RotationWeight);
            }
        }
    }

    private void ClearGoals() => Array.Fill(goals, new IKGoal { Rotation = Quaternion.Identity });

    private static int GoalIndex(AvatarIKGoal goal) =>
        (uint)goal < GoalCount ? (int)goal : throw new ArgumentOutOfRangeException(nameof(goal), goal, "Not an IK goal.");

    private void SetInt(int id, int value, AnimatorParameterType type)
    {
        int i = Find(id, type);
        if (i >= 0)
        {
            ints[i] = value;
        }
    }

    private int GetInt(int id, AnimatorParameterType type)
    {
        int i = Find(id, type);
        return i >= 0 ? ints[i] : 0;
    }

    /// <summary>The parameter's index, or -1 (with one warning per id) when it is missing or of another type.</summary>
    private int Find(int id, AnimatorParameterType type)
    {
        int i = graph?.IndexOf(id) ?? -1;
        if (i >= 0 && graph!.Parameters[i].Type == type)
        {
            return i;
        }

        // Games set parameters every frame: say it once, and build the message only then.
        warnedParameters ??= [];
        if (warnedParameters.Add(id))
        {
            string owner = attached ? SceneObject.Name : "(detached)";
            Log.Warning(i >= 0
                ? $"Animator on '{owner}': parameter '{graph!.Parameters[i].Name}' is a {graph.Parameters[i].Type}, not a {type}."
                : $"Animator on '{owner}': graph '{graph?.Name ?? "(none)"}' has no {type} parameter with id {id}.");
        }

        return -1;
    }

    /// <summary>The bones each goal moves, in goal order; elbows bend back, down and out, knees forward.</summary>
    private static readonly Limb[] Limbs =
    [
        new(HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot, new(-0.1f, 0f, 1f)),
        new(HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot, new(0.1f, 0f, 1f)),
        new(HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, new(-0.5f, -1f, -0.5f)),
        new(HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand, new(0.5f, -1f, -0.5f)),
    ];

    private readonly record struct Limb(HumanBone Upper, HumanBone Middle, HumanBone End, Vector3 BendHint);

    private struct IKGoal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }
}
