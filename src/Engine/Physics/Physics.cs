using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Ray and line casts against the colliders, and the physics step's trigger pass. Queries see
/// colliders that are enabled and on objects active in the hierarchy, wherever those objects
/// were last moved; a collider that contains the start point is not hit. Nothing here allocates.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = -1;

    // Made once: a filter delegate made per call would allocate. The query's mask and trigger
    // choice reach it through these fields (everything runs on the main thread).
    private static readonly DynamicTree.RayCastFilterPre rayFilter = AcceptForRay;
    private static int queryMask;
    private static bool queryHitsTriggers;

    /// <summary>Whether queries that do not say otherwise hit trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit, QueryTriggerInteraction.UseGlobal);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggerInteraction triggers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        PhysicsWorld.SyncIfMoved();
        queryMask = layerMask;
        queryHitsTriggers = HitsTriggers(triggers);

        JVector from = origin;
        JVector along = Unit(direction, length);
        var tree = PhysicsWorld.Tree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(from, along, rayFilter, null, out var proxy, out var normal, out float distance)
            : tree.RayCast(from, along, maxDistance, rayFilter, null, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderProxy hitProxy)
        {
            return false;
        }

        hit = new RaycastHit(hitProxy.Collider, origin + (Vector3)along * distance, normal, distance);
        return true;
    }

    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, QueryTriggerInteraction.UseGlobal);

    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggerInteraction triggers) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, triggers);

    /// <summary>The collider on <paramref name="layerMask"/> met first on the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit) =>
        Linecast(from, to, layerMask, out hit, QueryTriggerInteraction.UseGlobal);

    public static bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit, QueryTriggerInteraction triggers)
    {
        var delta = to - from;
        return Raycast(from, delta, delta.Length(), layerMask, out hit, triggers);
    }

    /// <summary>One physics step: placements from the transforms, then the trigger contacts.</summary>
    internal static void Step(float deltaTime)
    {
        PhysicsWorld.SyncIfMoved();
        TriggerPass.Run();
    }

    internal static void Reset()
    {
        PhysicsWorld.Reset();
        TriggerPass.Reset();
        QueriesHitTriggers = true;
        queryMask = 0;
        queryHitsTriggers = false;
    }

    /// <summary>
    /// The direction over its length, one component at a time: the same floats as the vector
    /// division, which stalled on its spilled, unused fourth lane.
    /// </summary>
    internal static JVector Unit(Vector3 direction, float length) =>
        new(direction.X / length, direction.Y / length, direction.Z / length);

    /// <summary>Whether a query with this choice hits trigger colliders.</summary>
    internal static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>Whether a ray on <paramref name="layerMask"/> may stop at <paramref name="collider"/>.</summary>
    internal static bool Accepts(Collider collider, int layerMask, bool hitsTriggers) =>
        (layerMask & (1 << collider.SceneObject.Layer)) != 0 &&
        (hitsTriggers || !collider.IsTrigger) &&
        collider.IsQueryable;

    private static bool AcceptForRay(IDynamicTreeProxy proxy) =>
        Accepts(((ColliderProxy)proxy).Collider, queryMask, queryHitsTriggers);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
