using System.Numerics;
using Brindle;
using Brindle.Utils;
using Engine;

namespace Quillmoor.Tests;

/// <summary>
/// The player's test ground with pooled couples and coins built from the game's own templates,
/// and the census listening. Couples are spawned the way a spawner does it.
/// </summary>
internal sealed class EnemyScene
{
    public readonly PlayerScene Stage = new();

    public readonly EnemySettings Settings = new()
    {
        patrolSpeed = 1f,
        playerDetectionRadius = 5f,
        playerDetectionAngle = 60f,
        playerDetectionLinecastOffset = new Vector3(0f, 1f, 0f),
        playerDetectionLayers = Layers.MaskOf(GameLayers.Player) | Layers.MaskOf(GameLayers.Obstacle),
        girlKillParticleDelay = 0.5f,
        girlRendererDissapperDelay = 1f,
        girlRendererDissapperTime = 0.25f,
        girlRendererDissapperCount = 3,
        boyFollowDistance = 1f,
        boyFollowLerp = 10f,
        boyCrawlWalkIdleAnimationDistanceThreshold = 0.2f,
    };

    public EnemyScene()
    {
        TweenManager.InitializeTweening();
        Resources.AddAsset(CoupleTemplate.Create(Settings));
        Resources.AddAsset(CoinTemplate.Create());
        Resources.AddAsset(BurstTemplates.Takedown());
        PoolsManager.Initialize();
        Census = new SceneObject("census").AddComponent<EnemiesManager>();
    }

    public EnemiesManager Census { get; }

    public HeadlessHost Host => Stage.Host;

    public Player Player => Stage.Player;

    /// <summary>A couple standing at <paramref name="position"/>, facing <paramref name="yaw"/>, patrolling through <paramref name="path"/>.</summary>
    public Enemy Spawn(Vector3 position, float yaw, params Vector3[] path)
    {
        var waypoints = new SceneObject[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            waypoints[i] = new SceneObject($"waypoint {i}");
            waypoints[i].Transform.Position = path[i];
        }

        return PoolsManager.RetrieveElement<Enemy>(e =>
        {
            e.SetPosition(position);
            e.SetRotation(MathUtil.Euler(0f, yaw, 0f));
            e.SetWaypoints(waypoints);
        });
    }

    /// <summary>A couple that stands still at <paramref name="position"/> facing <paramref name="yaw"/>.</summary>
    public Enemy Still(Vector3 position, float yaw) => Spawn(position, yaw, position);

    /// <summary>Everything back to the pools, then the player's and the census's reset, as a forced reset does.</summary>
    public void ReturnAll()
    {
        PoolsManager.ReturnAllElements();
        Events.PreReset.Call();
    }

    public static Girl GirlOf(Enemy enemy) => enemy.GetComponentInChildren<Girl>()!;

    public static Boy BoyOf(Enemy enemy) => enemy.GetComponentInChildren<Boy>()!;

    public static PathFollower FollowerOf(Enemy enemy) => BoyOf(enemy).GetComponent<PathFollower>()!;

    public static PathRecorder TrailOf(Enemy enemy) => BoyOf(enemy).GetComponent<PathRecorder>()!;

    public static bool GirlVisible(Enemy enemy)
    {
        foreach (var renderer in GirlOf(enemy).SkinRenderers)
        {
            if (!renderer.Enabled)
            {
                return false;
            }
        }

        return true;
    }
}
