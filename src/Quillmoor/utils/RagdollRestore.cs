using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Acts on every physics body and shape of a character's hierarchy at once: saves and restores
/// their local poses, stops them, switches them between physics-driven and code-driven, turns
/// shapes into triggers and moves bodies to a layer, each optionally sparing the root.
/// The 3D and 2D members differ only in their body and shape types.
/// </summary>
public abstract class RagdollRestore<TBody, TShape> : Base
    where TBody : Component
    where TShape : Component
{
    private Transform[] transforms = [];
    private Vector3[] positions = [];
    private Quaternion[] rotations = [];
    private TBody? cachedRootBody;
    private TShape? cachedRootCollider;
    private TBody[]? cachedBodies;
    private TShape[]? cachedColliders;

    // The caches are read through accessors named like the fields they stand in for.
#pragma warning disable IDE1006
    // The root's own body and shape are looked up again once destroyed or while missing.
    private TBody? rootBody => cachedRootBody is { IsAlive: true } ? cachedRootBody : cachedRootBody = GetComponent<TBody>();

    private TShape? rootCollider =>
        cachedRootCollider is { IsAlive: true } ? cachedRootCollider : cachedRootCollider = GetComponent<TShape>();

    // The hierarchy is read once, on first use: bodies added later are left alone.
    private TBody[] bodies => cachedBodies ??= [.. GetComponentsInChildren<TBody>()];

    private TShape[] colliders => cachedColliders ??= [.. GetComponentsInChildren<TShape>()];
#pragma warning restore IDE1006

    /// <summary>Records each body's object and its local position and rotation, replacing any earlier save.</summary>
    public void Save()
    {
        var all = bodies;
        transforms = new Transform[all.Length];
        positions = new Vector3[all.Length];
        rotations = new Quaternion[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var t = all[i].Transform;
            transforms[i] = t;
            positions[i] = t.LocalPosition;
            rotations[i] = t.LocalRotation;
        }
    }

    /// <summary>Puts every saved object back; nothing before the first save, destroyed objects skipped.</summary>
    public void Restore() => Restore(spareRoot: false);

    public void RestoreWithoutRoot() => Restore(spareRoot: true);

    public void ResetVelocity()
    {
        foreach (var body in bodies)
        {
            StopBody(body);
        }
    }

    public void ResetVelocityWithoutRoot()
    {
        var root = rootBody;
        foreach (var body in bodies)
        {
            if (body != root)
            {
                StopBody(body);
            }
        }
    }

    public void SetKinematic(bool isKinematic)
    {
        foreach (var body in bodies)
        {
            SetBodyKinematic(body, isKinematic);
        }
    }

    public void SetKinematicWithoutRoot(bool isKinematic)
    {
        var root = rootBody;
        foreach (var body in bodies)
        {
            if (body != root)
            {
                SetBodyKinematic(body, isKinematic);
            }
        }
    }

    public void SetIsTrigger(bool isTrigger)
    {
        foreach (var shape in colliders)
        {
            SetShapeTrigger(shape, isTrigger);
        }
    }

    public void SetIsTriggerWithoutRoot(bool isTrigger)
    {
        var root = rootCollider;
        foreach (var shape in colliders)
        {
            if (shape != root)
            {
                SetShapeTrigger(shape, isTrigger);
            }
        }
    }

    /// <summary>Moves each body's object to the layer; objects with a shape but no body keep theirs.</summary>
    public void SetLayer(int layer)
    {
        foreach (var body in bodies)
        {
            body.SceneObject.Layer = layer;
        }
    }

    public void SetLayerWithoutRoot(int layer)
    {
        var root = rootBody;
        foreach (var body in bodies)
        {
            if (body != root)
            {
                body.SceneObject.Layer = layer;
            }
        }
    }

    protected abstract void StopBody(TBody body);

    protected abstract void SetBodyKinematic(TBody body, bool isKinematic);

    protected abstract void SetShapeTrigger(TShape shape, bool isTrigger);

    private void Restore(bool spareRoot)
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            if (t.SceneObject.IsDestroyed || (spareRoot && t == Transform))
            {
                continue;
            }

            t.LocalPosition = positions[i];
            t.LocalRotation = rotations[i];
        }
    }
}
