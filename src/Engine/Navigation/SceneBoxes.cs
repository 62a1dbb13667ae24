/*
 * Gathers the box colliders under the current scene's roots and sorts them by layer into the
 * caller's ground and obstacle lists for a navigation bake. Collect passes over boxes that are
 * switched off, triggers or queued for destruction, and turns the others into world-space boxes.
 * It appends without clearing, so earlier entries in either list stay.
 */
using System.Numerics;

namespace Engine;

/// <summary>Reads the scene's solid box colliders as bake input.</summary>
internal static class SceneBoxes
{
    public static void Collect(int groundMask, int obstacleMask, List<NavBox> ground, List<NavBox> obstacles)
    {
        var boxes = new List<BoxCollider>();
        var roots = Scene.Current.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i].SceneObject;
            if (root.DestroyPending)
            {
                continue;
            }

            root.GetComponentsInChildren(boxes);
            foreach (var box in boxes)
            {
                if (!box.IsQueryable || box.IsTrigger || IsLeaving(box))
                {
                    continue;
                }

                int layer = box.SceneObject.Layer;
                // Ground is asked first, so a layer in both masks counts as ground only.
                var list = Layers.InMask(layer, groundMask) ? ground : Layers.InMask(layer, obstacleMask) ? obstacles : null;
                if (list is null)
                {
                    continue;
                }

                var nav = ToNavBox(box);
                if (IsFinite(nav))
                {
                    list.Add(nav);
                }
                else
                {
                    Log.Error($"Navigation bake: the box collider on '{box.SceneObject.Name}' is not at a finite place; it is left out.");
                }
            }
        }
    }

    /// <summary>A collider whose object is queued for destruction: the level being replaced.</summary>
    private static bool IsLeaving(BoxCollider box)
    {
        if (box.DestroyPending)
        {
            return true;
        }

        // Starts at the box's own object and climbs to the root, so a mark on any ancestor counts.
        for (var t = box.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.DestroyPending)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One NaN or infinity makes a whole sum non-finite, so two checks cover all ten numbers.
    /// </summary>
    private static bool IsFinite(NavBox b) =>
        float.IsFinite(b.Center.X + b.Center.Y + b.Center.Z + b.HalfExtents.X + b.HalfExtents.Y + b.HalfExtents.Z)
        && float.IsFinite(b.Rotation.X + b.Rotation.Y + b.Rotation.Z + b.Rotation.W);

    private static NavBox ToNavBox(BoxCollider box)
    {
        var t = box.Transform;
        var scale = t.LossyScale;
        // A mirrored scale must not give negative extents: size 2 at scale -3 becomes half extent
        // 3.
        return new NavBox(t.TransformPoint(box.Center), Vector3.Abs(box.Size * scale) * 0.5f, t.Rotation);
    }
}
