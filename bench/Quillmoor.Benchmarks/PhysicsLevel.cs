/*
 * Builds a repeatable physics scene out of boxes, capsules and spheres for benchmarks to step and
 * cast rays through. Build resets the engine state before it adds anything, so a caller adds the
 * moving player with Player afterwards. The ground's top lies at y = 0 and the level runs from z =
 * 0 to Length, with x centred on zero; other positions are chosen against that frame.
 */
using System.Numerics;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// A scene laid out like a long level: a 20 m × 120 m ground, walls down both sides, rows of
/// crates and pillars, enemy capsules and coin triggers. A few hundred colliders in all.
/// </summary>
internal static class PhysicsLevel
{
    public const float Width = 20f;
    public const float Length = 120f;

    /// <summary>
    /// Returns the number of colliders added: 1 ground + 48 walls + 200 crates + 20 enemies + 40
    /// coins = 309, the player not included.
    /// </summary>
    public static int Build()
    {
        EngineState.ResetAll();
        int count = 0;
        Box("ground", GameLayers.Ground, new Vector3(0f, -0.5f, Length / 2f), new Vector3(Width, 1f, Length), 0f);
        count++;

        for (int i = 0; i < 24; i++)
        {
            // Segments are 5 m long and centred 5 m apart, from 2.5 to 117.5, so they meet end to
            // end over the whole 120 m.
            float z = 2.5f + i * 5f;
            Box("wall", GameLayers.Obstacle, new Vector3(-Width / 2f + 0.25f, 1f, z), new Vector3(0.5f, 2f, 5f), 0f);
            Box("wall", GameLayers.Obstacle, new Vector3(Width / 2f - 0.25f, 1f, z), new Vector3(0.5f, 2f, 5f), 0f);
            count += 2;
        }

        // The fixed seed gives the same crates on every run; adding or reordering draws below
        // changes the scene and so the measured work.
        var random = new Random(7);
        for (int row = 0; row < 40; row++)
        {
            for (int k = 0; k < 5; k++)
            {
                var at = new Vector3(-8f + k * 4f + (float)random.NextDouble() * 2f, 0.75f, 2f + row * 3f);
                var size = new Vector3(0.5f + (float)random.NextDouble() * 2f, 1.5f, 0.5f + (float)random.NextDouble() * 2f);
                Box("crate", GameLayers.Obstacle, at, size, (float)random.NextDouble() * 90f);
                count++;
            }
        }

        for (int i = 0; i < 20; i++)
        {
            var enemy = new SceneObject("enemy") { Layer = GameLayers.Enemy };
            // Four lanes at x = -6, -2, 2 and 6; y is half the capsule's 1.8 m height, which
            // stands it on the ground.
            enemy.Transform.Position = new Vector3(-6f + i % 4 * 4f, 0.9f, 5f + i * 6f);
            enemy.AddComponent(new Rigidbody { IsKinematic = true });
            enemy.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            count++;
        }

        for (int i = 0; i < 40; i++)
        {
            var coin = new SceneObject("coin");
            coin.Transform.Position = new Vector3(-7f + i % 8 * 2f, 0.5f, 3f + i * 3f);
            coin.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
            count++;
        }

        return count;
    }

    public static SceneObject Player(Vector3 position)
    {
        var player = new SceneObject("player") { Layer = GameLayers.Player };
        player.Transform.Position = position;
        player.AddComponent(new Rigidbody { IsKinematic = true });
        player.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, IsTrigger = true });
        return player;
    }

    private static void Box(string name, int layer, Vector3 position, Vector3 size, float yaw)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent(new BoxCollider { Size = size });
    }
}
