using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Benchmarks;

/// <summary>
/// The line of boys: the player's trail and five boys each walking the trail of the one ahead
/// while recording their own. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TrailBenchmarks
{
    private const int Boys = 5;
    private const float Frame = 1f / 60f;

    private PathRecorder player = null!;

    [Params(30, 120)]
    public int PointsCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FrameworkState.ResetAll();
        var walker = new SceneObject("player");
        walker.AddComponent<CircleWalk>();
        player = walker.AddComponent(new PathRecorder { pointsCount = PointsCount, distanceThreshold = 0.1f });
        var tail = player;
        for (int i = 0; i < Boys; i++)
        {
            var boy = new SceneObject($"boy{i}");
            boy.AddComponent(new PathFollower { isFollowing = true, distanceToLeader = 1f, lerp = 10f, pathRecorder = tail });
            tail = boy.AddComponent(new PathRecorder { pointsCount = PointsCount, distanceThreshold = 0.1f });
        }

        // Long enough for every trail to fill with real points.
        for (int i = 0; i < 600; i++)
        {
            FrameLoop.Tick(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => FrameworkState.ResetAll();

    /// <summary>A whole frame of the scene: the walk, six recorders, five followers.</summary>
    [Benchmark]
    public void LineOfBoysFrame() => FrameLoop.Tick(Frame);

    /// <summary>One point taken: the oldest dropped, the newest put in front.</summary>
    [Benchmark]
    public void RecordPoint() => player.SavePositionChanges();

    /// <summary>What a follower reads each frame: the trail position and heading at its distance.</summary>
    [Benchmark]
    public Quaternion EvaluateAtDistance()
    {
        var p = player.EvaluatePosition(1.23f);
        var q = player.EvaluateRotation(1.23f);
        return new Quaternion(q.X + p.X, q.Y, q.Z, q.W);
    }

    private sealed class CircleWalk : Behaviour
    {
        private float angle;

        // Three units per second round a circle of radius 4.
        protected internal override void Update()
        {
            angle += 3f / 4f * Time.DeltaTime;
            Transform.Position = new Vector3(MathF.Cos(angle) * 4f, 0f, MathF.Sin(angle) * 4f);
        }
    }
}
