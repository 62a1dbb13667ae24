using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks.Sight;

/// <summary>
/// A level's worth of obstacles for view cones: a 20 m × 120 m ground, 200 crates scattered over
/// it, and watchers as enemies carry them, each a view cone on a child of a couple's root,
/// 90° wide, 8 m long, one ray per degree, with three walls standing across its arc.
/// </summary>
internal static class SightLevel
{
    public const float Radius = 8f;
    public const float Angle = 90f;

    private const float Width = 20f;
    private const float Length = 120f;

    /// <summary>
    /// Builds the level around the watchers standing at <paramref name="spots"/>, all facing +z;
    /// with <paramref name="clearCones"/> no crate stands inside a cone, so its walls are all it sees.
    /// </summary>
    public static LineOfSight[] Build(Vector3[] spots, bool clearCones)
    {
        FrameworkState.ResetAll();
        Box(GameLayers.Ground, new Vector3(0f, -0.5f, Length / 2f), new Vector3(Width, 1f, Length), 0f);

        var sights = new LineOfSight[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            sights[i] = Watcher(spots[i]);
            Box(GameLayers.Obstacle, spots[i] + new Vector3(-2.5f, 0.25f, 3.5f), new Vector3(2.5f, 1.5f, 0.4f), 0f);
            Box(GameLayers.Obstacle, spots[i] + new Vector3(1.5f, 0.25f, 5f), new Vector3(3f, 1.5f, 0.4f), 10f);
            Box(GameLayers.Obstacle, spots[i] + new Vector3(4.5f, 0.25f, 6.5f), new Vector3(2f, 1.5f, 0.4f), -20f);
        }

        var random = new Random(5);
        for (int placed = 0; placed < 200;)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * Width, 0.75f, (float)random.NextDouble() * Length);
            if (clearCones && InsideAnyCone(at, spots))
            {
                continue;
            }

            var size = new Vector3(0.5f + (float)random.NextDouble() * 1.5f, 1.5f, 0.5f + (float)random.NextDouble() * 1.5f);
            Box(GameLayers.Obstacle, at, size, (float)random.NextDouble() * 90f);
            placed++;
        }

        // The first query files every collider; that is not what a frame pays.
        Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1f, Engine.Physics.AllLayers, out _);
        return sights;
    }

    private static LineOfSight Watcher(Vector3 spot)
    {
        var couple = new SceneObject("couple") { Layer = GameLayers.Enemy };
        couple.Transform.Position = spot with { Y = 0f };
        couple.AddComponent(new Rigidbody { IsKinematic = true });
        couple.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });

        var cone = new SceneObject("view cone");
        cone.Transform.SetParent(couple.Transform, worldPositionStays: false);
        cone.Transform.LocalPosition = new Vector3(0f, spot.Y, 0f);
        cone.AddComponent(new MeshFilter());
        cone.AddComponent(new MeshRenderer());
        var sight = cone.AddComponent(new LineOfSight());
        sight.viewRadius = Radius;
        sight.viewAngle = Angle;
        sight.obstacleMask = Layers.MaskOf(GameLayers.Obstacle) | Layers.MaskOf(GameLayers.Player);
        return sight;
    }

    private static bool InsideAnyCone(Vector3 at, Vector3[] spots)
    {
        foreach (var spot in spots)
        {
            var d = at - spot;
            if (d.X * d.X + d.Z * d.Z < (Radius + 1.5f) * (Radius + 1.5f) && d.Z > -1.5f)
            {
                return true;
            }
        }

        return false;
    }

    private static void Box(int layer, Vector3 position, Vector3 size, float yaw)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent(new BoxCollider { Size = size });
    }
}
