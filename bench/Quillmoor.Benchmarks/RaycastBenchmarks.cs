using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// Rays against a level-sized scene: taps from the camera onto the ground, the short horizontal
/// rays of a view cone, and enemy-to-player sight lines. Reported per ray.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int Rays = 256;

    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private readonly Vector3[] ends = new Vector3[Rays];
    private SceneObject player = null!;
    private int groundMask;
    private int obstacleMask;
    private int sightMask;

    [GlobalSetup]
    public void Setup()
    {
        PhysicsLevel.Build();
        player = PhysicsLevel.Player(new Vector3(0f, 0.9f, 60f));
        groundMask = Layers.MaskOf(GameLayers.Ground);
        obstacleMask = Layers.MaskOf(GameLayers.Obstacle);
        sightMask = obstacleMask | Layers.MaskOf(GameLayers.Player);
        var random = new Random(11);
        for (int i = 0; i < Rays; i++)
        {
            float z = (float)random.NextDouble() * PhysicsLevel.Length;
            origins[i] = new Vector3((float)random.NextDouble() * 16f - 8f, 1f, z);
            float yaw = (float)random.NextDouble() * MathF.Tau;
            directions[i] = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            ends[i] = new Vector3((float)random.NextDouble() * 16f - 8f, 0.9f, z + 8f);
        }

        // The first query after building files every collider; that is not what a frame pays.
        Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1f, Engine.Physics.AllLayers, out _);
    }

    /// <summary>A tap: from a camera 14 m up and 10 m behind, down through the level onto the ground.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int CameraRayToGround()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            var camera = new Vector3(0f, 14f, origins[i].Z - 10f);
            var target = new Vector3(origins[i].X, 0f, origins[i].Z);
            if (Engine.Physics.Raycast(camera, target - camera, 1000f, groundMask, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>One ray of a view cone: 7 m across the floor against the obstacles.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int ViewConeRay()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (Engine.Physics.Raycast(origins[i], directions[i], 7f, obstacleMask, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>An enemy's sight line to the player, through crates and walls.</summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int SightLinecast()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (Engine.Physics.Linecast(origins[i], ends[i], sightMask, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>
    /// A sight line right after the player moved: the query first copies every collider's
    /// placement from its transform, which is what interleaved moves and casts pay each time.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int SightLinecastAfterMove()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            player.Transform.Position = ends[i];
            if (Engine.Physics.Linecast(origins[i], ends[i], sightMask, out _))
            {
                hits++;
            }
        }

        return hits;
    }
}
