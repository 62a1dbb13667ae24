using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>The pooled coin: a standing gold disc in a still trigger sphere that the player walks into.</summary>
public static class CoinTemplate
{
    public const string Name = "Coin";

    public static PoolableTemplate Create()
    {
        var mesh = Primitives.Cylinder(0.3f, 0.06f);
        var gold = new Material(Shader.Standard, "Coin") { Color = new Color(1f, 0.8f, 0.2f) };
        return PoolableTemplate.Of<Coin>(new Template(Name, () => Build(mesh, gold)));
    }

    private static SceneObject Build(Mesh mesh, Material gold)
    {
        var root = new SceneObject(Name);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.4f;
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        root.AddComponent<Rigidbody>();

        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(root.Transform, worldPositionStays: false);
        disc.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        disc.AddComponent<MeshFilter>().Mesh = mesh;
        disc.AddComponent<MeshRenderer>().SharedMaterial = gold;

        root.AddComponent<Coin>();
        return root;
    }
}
