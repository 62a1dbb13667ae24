using System.Numerics;
using Engine;

namespace Quillmoor;

/// <summary>
/// Builds a block's objects from its definition: the root with its <see cref="LevelBlock"/> and
/// end point, the ground and obstacle boxes, and the spawn points. This is the one place where
/// the components of a block are attached: the player, enemy and coin spawners go onto the spawn
/// objects made here (the enemy spawner's waypoints are its "Waypoint n" children, in patrol order).
/// </summary>
internal sealed class BlockBuilder(BlockDefinition block)
{
    public const string EndPointName = "EndPoint";
    public const string PlayerSpawnerName = "PlayerSpawner";
    public const string EnemySpawnerName = "EnemySpawner";
    public const string WaypointName = "Waypoint";
    public const string CoinSpawnerName = "CoinSpawner";

    // Shared by every copy of this block, made on its first build.
    private Mesh[]? groundMeshes;
    private Material[]? groundMaterials;
    private Mesh[]? obstacleMeshes;
    private Material? obstacleMaterial;

    public SceneObject Build()
    {
        groundMeshes ??= Meshes(block.Ground, WorldLook.GroundMesh);
        groundMaterials ??= GroundMaterials(block.Ground);
        obstacleMeshes ??= Meshes(block.Obstacles, WorldLook.ObstacleMesh);
        obstacleMaterial ??= WorldLook.Obstacle;

        var root = new SceneObject(block.Id);
        var levelBlock = root.AddComponent<LevelBlock>();
        for (int i = 0; i < block.Ground.Length; i++)
        {
            Box(root, "Ground", GameLayers.Ground, block.Ground[i], groundMeshes[i], groundMaterials[i]);
        }

        for (int i = 0; i < block.Obstacles.Length; i++)
        {
            Box(root, "Obstacle", GameLayers.Obstacle, block.Obstacles[i], obstacleMeshes[i], obstacleMaterial);
        }

        if (block.PlayerSpawn is { } spawn)
        {
            Child(root, PlayerSpawnerName, spawn).AddComponent<PlayerSpawner>();
        }

        foreach (var enemy in block.Enemies)
        {
            var spawner = Child(root, EnemySpawnerName, enemy.Placement);
            var waypoints = new SceneObject[enemy.Waypoints.Length];
            for (int i = 0; i < enemy.Waypoints.Length; i++)
            {
                // Made in block axes, then kept in place under the spawner.
                var waypoint = Child(root, $"{WaypointName} {i + 1}", new Placement(enemy.Waypoints[i], Quaternion.Identity));
                waypoint.Transform.SetParent(spawner.Transform, worldPositionStays: true);
                waypoints[i] = waypoint;
            }

            // The spawners act once the block is placed, which a template's lifecycle waits for.
            spawner.AddComponent(new EnemySpawner { waypoints = waypoints });
        }

        foreach (var coin in block.Coins)
        {
            Child(root, CoinSpawnerName, coin).AddComponent<CoinSpawner>();
        }

        levelBlock.endPoint = Child(root, EndPointName, block.EndPoint).Transform;
        return root;
    }

    private static SceneObject Child(SceneObject root, string name, Placement placement)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = placement.Position;
        child.Transform.LocalRotation = placement.Rotation;
        return child;
    }

    private static void Box(SceneObject root, string name, int layer, BoxDefinition box, Mesh mesh, Material material)
    {
        var obj = Child(root, name, box.Placement);
        obj.Layer = layer;
        obj.AddComponent<BoxCollider>().Size = box.Size;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static Mesh[] Meshes(BoxDefinition[] boxes, Func<Vector3, Mesh> build)
    {
        var meshes = new Mesh[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            meshes[i] = build(boxes[i].Size);
        }

        return meshes;
    }

    private static Material[] GroundMaterials(BoxDefinition[] boxes)
    {
        var materials = new Material[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            materials[i] = WorldLook.Ground(boxes[i].Size);
        }

        return materials;
    }
}
