using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The follow camera's work after a frame, with the player and eight couples alive: weighing
/// the couples by distance, then framing the group within its bounds. Must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SmartCameraFollowerBenchmark
{
    private SmartCameraFollower follower = null!;
    private List<Enemy> alive = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        TweenManager.InitializeTweening();
        BuildPlayer();
        new SceneObject("census").AddComponent<EnemiesManager>();
        var group = new SceneObject("group").AddComponent<TargetGroup>();
        follower = new SceneObject("rig").AddComponent(new SmartCameraFollower
        {
            target = group.Transform,
            settings = new SmartCameraFollowerSettings
            {
                lerp = 3f,
                maxLeftExtent = 4f,
                maxRightExtent = 4f,
                maxTopExtent = 6f,
                maxBottomExtent = 2f,
                playerWeight = 1f,
                playerRadius = 1f,
                enemyRadius = 1f,
                useEnemies = true,
            },
        });
        Events.PreReset.Call();
        for (int i = 0; i < 8; i++)
        {
            StandInCouple.Spawn(new Vector3(i * 2f - 7f, 0f, 5f + i));
        }

        alive = EnemiesManager.GetAliveEnemies();
        Events.PostReset.Call();
    }

    [Benchmark]
    public void WeighAndFollow()
    {
        // A patrol step, so every frame has new distances to weigh.
        var couple = alive[frame++ & 7];
        couple.Transform.Position += new Vector3(0.01f, 0f, 0f);
        follower.UpdateEnemiesWeight();
        follower.FollowTarget();
    }

    private static void BuildPlayer()
    {
        var obj = new SceneObject("player");
        obj.AddComponent<Spline>();
        obj.AddComponent<SplineFollower>().Follow = false;
        obj.AddComponent<PathRecorder>();
        obj.AddComponent<EmotionsToogler>();
        obj.AddComponent(new Player { settings = new PlayerSetting { speed = 5f, killEnemyAnimationTime = 1f } });
    }
}
