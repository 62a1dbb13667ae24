using Brindle;
using Brindle.Utils;

namespace Quillmoor;

/// <summary>Follows its target smoothly, and stands on it at once after every level reset.</summary>
public class CameraFollower : PositionFollower
{
    protected override void OnCreate() => Events.PostReset += OnPostReset;

    protected override void OnDestroy() => Events.PostReset -= OnPostReset;

    /// <summary>A new level starts with the follower already on its target.</summary>
    protected virtual void OnPostReset()
    {
        if (target is not null && !target.SceneObject.IsDestroyed)
        {
            SetPosition(target.Position);
        }
    }
}
