using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine;

/// <summary>
/// Finds, each physics step, the overlapping pairs in which one collider is a trigger and one
/// side has a rigid body, and raises OnTriggerEnter once when a pair starts touching. Jitter
/// reports no contacts between the static and kinematic bodies this game uses, so the pairs are
/// ours: the tree gives the candidates by box, Jitter's overlap test confirms them.
/// </summary>
internal static class TriggerPass
{
    private static readonly List<IDynamicTreeProxy> candidates = new(64);
    private static readonly List<(Collider Self, Collider Other)> entered = [];
    private static HashSet<long> touching = new(64);
    private static HashSet<long> touchingNow = new(64);

    internal static void Run()
    {
        touchingNow.Clear();
        var colliders = PhysicsWorld.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (trigger.IsTrigger && trigger.IsQueryable && trigger.Proxy is { InTree: true } proxy)
            {
                FindTouching(trigger, proxy);
            }
        }

        (touching, touchingNow) = (touchingNow, touching);

        // Callbacks run after the search, so whatever they move or switch off cannot upset it.
        // A pair whose collider an earlier callback switched off is no longer touching.
        for (int i = 0; i < entered.Count; i++)
        {
            var (self, other) = entered[i];
            if (self.IsQueryable && other.IsQueryable)
            {
                Notify(self, other);
                Notify(other, self);
            }
        }

        entered.Clear();
    }

    internal static void Reset()
    {
        touching.Clear();
        touchingNow.Clear();
        candidates.Clear();
        entered.Clear();
    }

    private static void FindTouching(Collider trigger, ColliderProxy proxy)
    {
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        PhysicsWorld.Tree.Query(ref sink, in proxy.Box);
        for (int k = 0; k < candidates.Count; k++)
        {
            var otherProxy = (ColliderProxy)candidates[k];
            var other = otherProxy.Collider;
            if (other == trigger || !other.IsQueryable)
            {
                continue;
            }

            long key = PairKey(trigger.Id, other.Id);
            if (touchingNow.Contains(key) || !CanTouch(trigger, other) || !Overlaps(proxy, otherProxy))
            {
                continue;
            }

            touchingNow.Add(key);
            if (!touching.Contains(key))
            {
                entered.Add((trigger, other));
            }
        }
    }

    /// <summary>Shapes of one object or one body never touch each other; some side must be a body.</summary>
    private static bool CanTouch(Collider a, Collider b)
    {
        if (a.SceneObject == b.SceneObject)
        {
            return false;
        }

        var bodyA = a.AttachedRigidbody;
        var bodyB = b.AttachedRigidbody;
        return (bodyA is not null || bodyB is not null) && bodyA != bodyB;
    }

    private static bool Overlaps(ColliderProxy a, ColliderProxy b)
    {
        ISupportMappable shapeA = a.Shape;
        ISupportMappable shapeB = b.Shape;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in a.Orientation, in b.Orientation, in a.Position, in b.Position);
    }

    private static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    /// <summary>The live behaviours of the collider's object, then of its body's object when that is a parent.</summary>
    private static void Notify(Collider self, Collider other)
    {
        NotifyObject(self.SceneObject, other);
        var body = self.AttachedRigidbody;
        if (body is not null && body.SceneObject != self.SceneObject)
        {
            NotifyObject(body.SceneObject, other);
        }
    }

    private static void NotifyObject(SceneObject obj, Collider other)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } behaviour)
            {
                try
                {
                    behaviour.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    // One failing handler must not cost the others their contact.
                    Log.Exception(e);
                }
            }
        }
    }

    private readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
