using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>Where a planned tap can land: the game takes taps only on what the camera shows, clear of the HUD.</summary>
internal static class OnScreenTap
{
    /// <summary>
    /// A tap must land on the screen to reach the game: a point beyond its edge gives way to the
    /// farthest point towards it that the camera shows, clear of the HUD.
    /// </summary>
    public static Vector3 Nearest(Vector3 point)
    {
        var camera = Camera.Main!;
        var from = Player.GetPlayer()!.GetPosition();
        if (Visible(camera, point))
        {
            return point;
        }

        float lo = 0f, hi = 1f;
        for (int i = 0; i < 20; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Visible(camera, Vector3.Lerp(from, point, mid)))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Vector3.Lerp(from, point, lo);
    }

    private static bool Visible(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return v.Z > 0f && v.X is > 0.06f and < 0.94f && v.Y is > 0.12f and < 0.82f;
    }
}
