using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Finds, each physics step, the overlapping pairs in which one collider is a trigger and one
/// side has a rigid body, and raises OnTriggerEnter once when a pair starts touching. Jitter
/// reports no contacts between the static and kinematic bodies this game uses, so the pairs are
/// ours: the tree gives the candidates by box, Jitter's overlap test confirms them.
/// </summary>
/// <remarks>
/// A pair of colliders neither of which moved, switched or changed body since the last step
/// touches as it did then, so only the pairs round the changed ones are looked for again: a
/// level packed with still coins costs what its moving characters touch, not the coins' square.
/// The contacts come out in the order a search from every trigger in turn would give them.
/// Only the colliders the world has told of (placed, switched, turned on or off) are looked
/// at, unless a body came or went, which may change any collider's body.
/// </remarks>
internal static class TriggerPass
{
    private static readonly List<IDynamicTreeProxy> candidates = new(64);
    private static readonly List<ColliderProxy> changed = new(64);
    private static readonly List<ColliderProxy> told = new(64);
    private static readonly List<Collider> below = new(8);
    private static readonly List<(ColliderProxy Self, ColliderProxy Other)> found = new(64);
    private static readonly HashSet<long> foundKeys = new(64, PairKeyComparer.Instance);
    private static readonly HashSet<long> touching = new(64, PairKeyComparer.Instance);
    private static readonly List<(Collider Self, Collider Other)> notify = new(64);
    private static Contact[] entered = new Contact[64];
    private static int enteredCount;
    private static int bodyStamp = -1;

    // Delegates made once: a comparer object handed to the sort is wrapped in a new one each call.
    private static readonly Comparison<Contact> BySelf = static (x, y) => x.Index.CompareTo(y.Index);
    private static readonly Comparison<Contact> ByRank = static (x, y) => x.Rank.CompareTo(y.Rank);
    private static readonly Comparison<ColliderProxy> ByWorldIndex = static (x, y) => x.Collider.WorldIndex.CompareTo(y.Collider.WorldIndex);

    internal static void Run()
    {
        FindChanged();
        for (int i = 0; i < changed.Count; i++)
        {
            if (changed[i].WasActive)
            {
                FindTouching(changed[i]);
            }
        }

        for (int i = 0; i < found.Count; i++)
        {
            var (self, other) = found[i];
            if (!touching.Contains(PairKey(self, other)))
            {
                AddEntered(self, other);
            }
        }

        for (int i = 0; i < changed.Count; i++)
        {
            Forget(changed[i]);
        }

        for (int i = 0; i < found.Count; i++)
        {
            var (self, other) = found[i];
            touching.Add(PairKey(self, other));
            self.Contacts.Add(other);
            other.Contacts.Add(self);
        }

        changed.Clear();
        found.Clear();
        foundKeys.Clear();
        PutInSearchOrder();

        // Callbacks run after the search, so whatever they move or switch off cannot upset it.
        // A pair whose collider an earlier callback switched off is no longer touching.
        for (int i = 0; i < notify.Count; i++)
        {
            var (self, other) = notify[i];
            if (self.IsQueryable && other.IsQueryable)
            {
                Notify(self, other);
                Notify(other, self);
            }
        }

        notify.Clear();
    }

    /// <summary>The collider may have moved, switched or gone in or out of play: the next step looks at it.</summary>
    internal static void Tell(ColliderProxy proxy)
    {
        if (!IsTold(proxy))
        {
            proxy.ToldAt = told.Count;
            told.Add(proxy);
        }
    }

    /// <summary>Every collider on <paramref name="transform"/> and below it, as <see cref="Tell"/>.</summary>
    internal static void TellBelow(Transform transform)
    {
        PhysicsWorld.AddCollidersBelow(transform, below);
        for (int i = 0; i < below.Count; i++)
        {
            Tell(below[i].Proxy!);
        }

        below.Clear();
    }

    /// <summary>A collider leaving the world takes its contacts with it.</summary>
    internal static void Remove(ColliderProxy proxy)
    {
        // Let go of at once, so a destroyed collider is not held until the next step.
        if (IsTold(proxy))
        {
            var last = told[^1];
            told[proxy.ToldAt] = last;
            last.ToldAt = proxy.ToldAt;
            told.RemoveAt(told.Count - 1);
        }

        Forget(proxy);
        proxy.WasActive = false;
        proxy.SeenPlacement = -1;
    }

    internal static void Reset()
    {
        touching.Clear();
        candidates.Clear();
        changed.Clear();
        told.Clear();
        below.Clear();
        found.Clear();
        foundKeys.Clear();
        notify.Clear();
        enteredCount = 0;
        bodyStamp = -1;
    }

    /// <summary>
    /// The colliders whose part in a contact may differ from the last step's: placed anew, taken
    /// in or out of play, made or unmade a trigger, or under another body. Each one's state is
    /// kept for the next step's comparison.
    /// </summary>
    private static void FindChanged()
    {
        bool bodiesChanged = bodyStamp != PhysicsWorld.BodyStamp;
        bodyStamp = PhysicsWorld.BodyStamp;
        var colliders = PhysicsWorld.Colliders;
        if (bodiesChanged)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                Compare(colliders[i].Proxy!, bodiesChanged);
            }
        }
        else
        {
            for (int i = 0; i < told.Count; i++)
            {
                Compare(told[i], bodiesChanged);
            }

            // In the world's order, as a walk over every collider finds them.
            changed.Sort(ByWorldIndex);
        }

        told.Clear();
    }

    private static bool IsTold(ColliderProxy proxy) =>
        proxy.ToldAt >= 0 && proxy.ToldAt < told.Count && told[proxy.ToldAt] == proxy;

    private static void Compare(ColliderProxy proxy, bool bodiesChanged)
    {
        var collider = proxy.Collider;
        bool moved = false;
        if (bodiesChanged || proxy.SeenStamp != proxy.PlacedStamp)
        {
            // A new parent moves the stamp even where the pose stays: the body may be another.
            proxy.SeenStamp = proxy.PlacedStamp;
            var body = collider.AttachedRigidbody;
            moved = body != proxy.Body;
            proxy.Body = body;
        }

        bool active = proxy.InTree && collider.IsQueryable;
        if (moved || active != proxy.WasActive || collider.IsTrigger != proxy.WasTrigger || proxy.Placement != proxy.SeenPlacement)
        {
            proxy.WasActive = active;
            proxy.WasTrigger = collider.IsTrigger;
            proxy.SeenPlacement = proxy.Placement;
            changed.Add(proxy);
        }
    }

    /// <summary>Every pair of <paramref name="proxy"/> that touches now, each once.</summary>
    private static void FindTouching(ColliderProxy proxy)
    {
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        PhysicsWorld.Tree.Query(ref sink, in proxy.Box);
        for (int k = 0; k < candidates.Count; k++)
        {
            var other = (ColliderProxy)candidates[k];
            if (other == proxy || !other.Collider.IsQueryable || !(proxy.WasTrigger || other.Collider.IsTrigger)
                || JBoundingBox.Disjoint(proxy.Box, other.Box) || !CanTouch(proxy, other))
            {
                continue;
            }

            var (self, with) = SearchedFrom(proxy, other);
            long key = PairKey(self, with);
            if (!foundKeys.Contains(key) && Overlaps(self, with))
            {
                foundKeys.Add(key);
                found.Add((self, with));
            }
        }
    }

    /// <summary>
    /// The pair as a search from each trigger in the world's order meets it: from its trigger,
    /// or from the earlier of two.
    /// </summary>
    private static (ColliderProxy Self, ColliderProxy Other) SearchedFrom(ColliderProxy a, ColliderProxy b)
    {
        bool aFirst = a.Collider.IsTrigger && (!b.Collider.IsTrigger || a.Collider.WorldIndex < b.Collider.WorldIndex);
        return aFirst ? (a, b) : (b, a);
    }

    /// <summary>Drops every contact of <paramref name="proxy"/>, on both sides.</summary>
    private static void Forget(ColliderProxy proxy)
    {
        var contacts = proxy.Contacts;
        for (int i = 0; i < contacts.Count; i++)
        {
            touching.Remove(PairKey(proxy, contacts[i]));
            var theirs = contacts[i].Contacts;
            int at = theirs.IndexOf(proxy);
            theirs[at] = theirs[^1];
            theirs.RemoveAt(theirs.Count - 1);
        }

        contacts.Clear();
    }

    private static void AddEntered(ColliderProxy self, ColliderProxy other)
    {
        if (enteredCount == entered.Length)
        {
            Array.Resize(ref entered, entered.Length * 2);
        }

        entered[enteredCount++] = new Contact(self, other, self.Collider.WorldIndex, 0);
    }

    /// <summary>
    /// The new contacts by their trigger's place in the world, and a trigger's several contacts in
    /// the order the tree hands its candidates over, into the list the callbacks are called from.
    /// </summary>
    private static void PutInSearchOrder()
    {
        var span = entered.AsSpan(0, enteredCount);
        span.Sort(BySelf);
        for (int start = 0; start < span.Length;)
        {
            int end = start + 1;
            while (end < span.Length && span[end].Index == span[start].Index)
            {
                end++;
            }

            if (end - start > 1)
            {
                RankByTree(span[start..end]);
            }

            start = end;
        }

        for (int i = 0; i < span.Length; i++)
        {
            notify.Add((span[i].Self.Collider, span[i].Other.Collider));
        }

        span.Clear();
        enteredCount = 0;
    }

    private static void RankByTree(Span<Contact> group)
    {
        candidates.Clear();
        var sink = new CandidateSink(candidates);
        PhysicsWorld.Tree.Query(ref sink, in group[0].Self.Box);
        for (int k = 0; k < candidates.Count; k++)
        {
            ((ColliderProxy)candidates[k]).Rank = k;
        }

        for (int i = 0; i < group.Length; i++)
        {
            group[i] = group[i] with { Rank = group[i].Other.Rank };
        }

        group.Sort(ByRank);
    }

    /// <summary>Shapes of one object or one body never touch each other; some side must be a body.</summary>
    private static bool CanTouch(ColliderProxy a, ColliderProxy b)
    {
        if (a.Collider.SceneObject == b.Collider.SceneObject)
        {
            return false;
        }

        return (a.Body is not null || b.Body is not null) && a.Body != b.Body;
    }

    private static bool Overlaps(ColliderProxy a, ColliderProxy b)
    {
        ISupportMappable shapeA = a.Shape;
        ISupportMappable shapeB = b.Shape;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in a.Orientation, in b.Orientation, in a.Position, in b.Position);
    }

    private static long PairKey(ColliderProxy a, ColliderProxy b)
    {
        int idA = a.Collider.Id, idB = b.Collider.Id;
        return idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
    }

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

    /// <summary>A pair starting to touch: Self is the trigger searched from, Index its place in the world, Rank the other's place among its candidates.</summary>
    private readonly record struct Contact(ColliderProxy Self, ColliderProxy Other, int Index, int Rank);

    private readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
