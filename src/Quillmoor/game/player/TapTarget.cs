using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Where a tap on the field sends the character: the first thing on the tap's layer mask under
/// the pointer decides. A couple still together is aimed at where it stands, so the route ends
/// inside it and walking there touches it; its body box reaches the ground, so a tap on its feet
/// meets the box as a tap on its head does. The ground is aimed at the point hit. A couple already
/// broken up is looked through; anything else (a wall, a crate) aims nowhere.
/// </summary>
internal static class TapTarget
{
    // How far past a broken-up couple's surface the ray starts again: a cast from inside a shape
    // does not meet that shape.
    private const float LookThroughStep = 0.01f;

    public static bool TryFind(Ray ray, float maxDistance, int layerMask, out Vector3 destination)
    {
        destination = default;
        var origin = ray.Origin;
        float left = maxDistance;
        while (left > 0f && Physics.Raycast(origin, ray.Direction, left, layerMask, out var hit))
        {
            var couple = hit.Collider.SceneObject.GetComponent<Enemy>();
            if (couple is null)
            {
                destination = hit.Point;
                return hit.Collider.SceneObject.Layer == GameLayers.GroundLayerInfo.GetLayer();
            }

            if (!couple.IsKilled())
            {
                destination = couple.GetPosition();
                return true;
            }

            origin = hit.Point + ray.Direction * LookThroughStep;
            left -= hit.Distance + LookThroughStep;
        }

        return false;
    }
}
