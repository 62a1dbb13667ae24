using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Once a level is won, the camera leaves the couples behind and drifts slowly on, so the
/// winner and the line of boys stand below the success panel instead of behind it. It sits on
/// the object between the follow camera's rig and the camera: in play its follower is off and
/// stands on the rig, so the camera is exactly where the follow camera puts it.
/// </summary>
public sealed class SuccessDrift : Behaviour
{
    /// <summary>The follower that moves this object; it follows <see cref="rig"/> except after a win.</summary>
    public CameraFollower follower = null!;

    /// <summary>The follow camera's rig, which this object sits on in play.</summary>
    public Transform rig = null!;

    /// <summary>The point the camera drifts to after a win; placed when the level is won.</summary>
    public Transform view = null!;

    /// <summary>How far ahead of the player the view centres, in metres: enough to show the player below the panel.</summary>
    public float lead;

    public void OnSucceed()
    {
        var player = Player.GetPlayer();
        if (player is null)
        {
            return;
        }

        var p = player.GetPosition();
        view.Position = new Vector3(p.X, rig.Position.Y, p.Z + lead);
        follower.target = view;
        follower.Enabled = true;
    }

    // The follower stands back on the rig when the next level is laid out.
    public void OnPreReset()
    {
        follower.Enabled = false;
        follower.target = rig;
    }

    protected override void OnCreate()
    {
        if (follower is null || rig is null || view is null)
        {
            throw new InvalidOperationException($"The success drift on '{Name}' needs its follower, the rig and a view point.");
        }

        Events.GamePostSucceed += OnSucceed;
        Events.PreReset += OnPreReset;
    }

    protected override void OnDestroy()
    {
        Events.GamePostSucceed -= OnSucceed;
        Events.PreReset -= OnPreReset;
    }
}
