using System.Numerics;
using Engine;

namespace Brindle.Utils;

/// <summary>
/// Remembers its object's parent and local placement so that the object can be put back in
/// its authored place after it has been moved out of it (<see cref="Base.Unparent"/>).
/// </summary>
public class ParentRestore : Base
{
    public Transform? parent;
    public Vector3 localPosition;

    /// <summary>Degrees.</summary>
    public Vector3 localEulerAngles;

    private bool saved;

    public void Save()
    {
        parent = Transform.Parent;
        localPosition = Transform.LocalPosition;
        localEulerAngles = Transform.LocalEulerAngles;
        saved = true;
    }

    /// <summary>
    /// Back under the saved parent (the scene root when there was none) at the saved local
    /// placement. Without a save there is nothing to go back to, and a destroyed parent cannot
    /// take the object back: both leave it where it is.
    /// </summary>
    public void Restore()
    {
        if (!saved)
        {
            return;
        }

        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            Log.Warning($"'{Name}' stays where it is: the parent it was saved under, '{parent.SceneObject.Name}', is destroyed.");
            return;
        }

        Transform.SetParent(parent, worldPositionStays: true);
        Transform.LocalPosition = localPosition;
        Transform.LocalEulerAngles = localEulerAngles;
    }
}
