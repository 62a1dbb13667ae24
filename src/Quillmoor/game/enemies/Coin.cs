using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>A pooled coin on the map, banked the moment the player touches it.</summary>
public sealed class Coin : PoolableElement
{
    /// <summary>Only the player's touch collects it; anything else passes through.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        // A contact reported after the coin went back to its pool is not a second pickup.
        if (!SceneObject.ActiveInHierarchy || other.SceneObject.GetComponent<Player>() is null)
        {
            return;
        }

        Events.CoinPickUp.Call(this);
        Events.RequestContiniousRigidVibration.Call();
        PoolsManager.ReturnElement(this);
    }

    // A coin is a still trigger volume, however its template was put together.
    protected override void OnCreate()
    {
        var body = GetRigidbody();
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        var shape = GetCollider();
        if (shape is not null)
        {
            shape.IsTrigger = true;
        }
    }
}
