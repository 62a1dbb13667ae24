using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Moves the object that carries the camera so the view frames the player and the couples
/// still alive, leaning toward the nearest ones, and never lets the followed point stray from
/// the player further than the settings' extents. It holds still while a takedown plays.
/// </summary>
public class SmartCameraFollower : Behaviour
{
    /// <summary>The object carrying the <see cref="TargetGroup"/>; its position is the point followed.</summary>
    public Transform target = null!;

    public SmartCameraFollowerSettings settings = null!;

    private TargetGroup targetGroup = null!;

    public void OnPreReset()
    {
        targetGroup.ClearMembers();
        var player = Player.GetPlayer();
        if (player is not null)
        {
            targetGroup.AddMember(player.Transform, settings.playerWeight, settings.playerRadius);
        }
    }

    public void OnEnemySpawned(Enemy enemy)
    {
        if (settings.useEnemies)
        {
            // Weighed properly from the next frame on.
            targetGroup.AddMember(enemy.Transform, 0f, settings.enemyRadius);
        }
    }

    public void OnEnemyKilled(Enemy enemy)
    {
        if (settings.useEnemies)
        {
            targetGroup.RemoveMember(enemy.Transform);
        }
    }

    /// <summary>A new level starts framed: the follower stands on the group's centre at once.</summary>
    public virtual void OnPostReset()
    {
        targetGroup.UpdateTransform();
        Transform.Position = target.Position;
    }

    /// <summary>
    /// Nearer couples weigh more: (S − dᵢ) / (S·(n − 1)), which adds up to 1 over the n alive
    /// couples. When they all stand on the player S is 0 and each weighs 1/n.
    /// </summary>
    public void UpdateEnemiesWeight()
    {
        var player = Player.GetPlayer();
        if (!settings.useEnemies || player is null)
        {
            return;
        }

        var alive = EnemiesManager.GetAliveEnemies();
        int n = alive.Count;
        if (n == 0)
        {
            return;
        }

        if (n == 1)
        {
            targetGroup.UpdateMemberWeight(alive[0].Transform, 1f);
            return;
        }

        var p = player.GetPosition();
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += Vector3.Distance(p, alive[i].GetPosition());
        }

        for (int i = 0; i < n; i++)
        {
            float weight = sum > 0f
                ? ((sum - Vector3.Distance(p, alive[i].GetPosition())) / sum).Remap(0f, n - 1, 0f, 1f)
                : 1f / n;
            targetGroup.UpdateMemberWeight(alive[i].Transform, weight);
        }
    }

    /// <summary>Eases toward the group's centre, first drawn into the box the extents set around the player.</summary>
    public void FollowTarget()
    {
        var player = Player.GetPlayer();
        if (player is null || player.IsKillingEnemy())
        {
            return;
        }

        targetGroup.UpdateTransform();
        var p = player.GetPosition();
        var g = target.Position;
        if (p.X < g.X && g.X - p.X > settings.maxRightExtent)
        {
            g.X = p.X + settings.maxRightExtent;
        }
        else if (p.X >= g.X && p.X - g.X > settings.maxLeftExtent)
        {
            g.X = p.X - settings.maxLeftExtent;
        }

        if (p.Z < g.Z && g.Z - p.Z > settings.maxTopExtent)
        {
            g.Z = p.Z + settings.maxTopExtent;
        }
        else if (p.Z >= g.Z && p.Z - g.Z > settings.maxBottomExtent)
        {
            g.Z = p.Z - settings.maxBottomExtent;
        }

        Transform.Position = Vector3.Lerp(Transform.Position, g, Math.Clamp(settings.lerp * Time.DeltaTime, 0f, 1f));
    }

    protected override void OnCreate()
    {
        if (target is null || settings is null)
        {
            throw new InvalidOperationException($"The follow camera on '{Name}' needs a target and its settings.");
        }

        targetGroup = target.SceneObject.GetComponent<TargetGroup>()
            ?? throw new InvalidOperationException($"The follow camera's target '{target.SceneObject.Name}' has no {nameof(TargetGroup)}.");
        Events.PreReset += OnPreReset;
        Events.PostReset += OnPostReset;
        Events.EnemySpawned += OnEnemySpawned;
        Events.EnemyKilled += OnEnemyKilled;
    }

    protected override void OnDestroy()
    {
        Events.PreReset -= OnPreReset;
        Events.PostReset -= OnPostReset;
        Events.EnemySpawned -= OnEnemySpawned;
        Events.EnemyKilled -= OnEnemyKilled;
    }

    protected override void LateUpdate()
    {
        UpdateEnemiesWeight();
        FollowTarget();
    }
}
