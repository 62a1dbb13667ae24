/*
 * Supplies the pool with a recipe for coins: Create wraps Build as a delegate, and each Build call
 * returns a separate root carrying the physics parts, with the visible disc as its child.
 */
using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>The pooled coin: a standing, spinning gold disc in a still trigger sphere that the player walks into.</summary>
public static class CoinTemplate
{
    public const string Name = "Coin";

    public static PoolableTemplate Create()
    {
        return PoolableTemplate.Of<Coin>(new Template(Name, Build));
    }

    private static SceneObject Build()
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
        CoinLook.Dress(disc);

        // Added after the collider and body, since Coin's OnCreate looks both up to set them as
        // trigger and kinematic.
        root.AddComponent<Coin>();
        return root;
    }
}
