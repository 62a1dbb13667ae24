/*
 * Reads and writes the world and local placement of the object through its Transform. The one-axis
 * getters take their number from the whole-vector getters, and the one-axis position and rotation
 * setters read the whole vector, replace one part and hand it to the whole-vector setter. As these
 * methods are virtual, an override of GetPosition or SetPosition therefore also reaches the
 * one-axis versions. Scale differs: its reads go through GetScale, but each setter writes
 * Transform.LocalScale itself.
 */
using System.Numerics;
using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>Re-parents the object, keeping its world position, rotation and scale.</summary>
    public virtual void SetParent(Transform? parent) => Transform.SetParent(parent, worldPositionStays: true);

    /// <summary>Moves the object to the scene root, keeping its world placement.</summary>
    public virtual void Unparent() => Transform.SetParent(null, worldPositionStays: true);

    public virtual void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    public virtual Vector3 GetPosition() => Transform.Position;

    public virtual float GetPositionX() => GetPosition().X;

    public virtual float GetPositionY() => GetPosition().Y;

    public virtual float GetPositionZ() => GetPosition().Z;

    public virtual Vector3 GetLocalPosition() => Transform.LocalPosition;

    public virtual float GetLocalPositionX() => GetLocalPosition().X;

    public virtual float GetLocalPositionY() => GetLocalPosition().Y;

    public virtual float GetLocalPositionZ() => GetLocalPosition().Z;

    public virtual Quaternion GetRotation() => Transform.Rotation;

    public virtual Quaternion GetLocalRotation() => Transform.LocalRotation;

    public virtual Vector3 GetEulerRotation() => Transform.EulerAngles;

    public virtual Vector3 GetLocalEulerRotation() => Transform.LocalEulerAngles;

    public virtual float GetRotationX() => GetEulerRotation().X;

    public virtual float GetRotationY() => GetEulerRotation().Y;

    public virtual float GetRotationZ() => GetEulerRotation().Z;

    public virtual float GetLocalRotationX() => GetLocalEulerRotation().X;

    public virtual float GetLocalRotationY() => GetLocalEulerRotation().Y;

    public virtual float GetLocalRotationZ() => GetLocalEulerRotation().Z;

    /// <summary>
    /// The scale is the local one, relative to the parent; unlike position and rotation, it has no
    /// world counterpart here.
    /// </summary>
    public virtual Vector3 GetScale() => Transform.LocalScale;

    public virtual float GetScaleX() => GetScale().X;

    public virtual float GetScaleY() => GetScale().Y;

    public virtual float GetScaleZ() => GetScale().Z;

    public virtual void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>
    /// Reads the position, changes X and writes the whole vector back: from (1, 2, 3),
    /// SetPositionX(5) sets (5, 2, 3).
    /// </summary>
    public virtual void SetPositionX(float x) => SetPosition(GetPosition() with { X = x });

    public virtual void SetPositionY(float y) => SetPosition(GetPosition() with { Y = y });

    public virtual void SetPositionZ(float z) => SetPosition(GetPosition() with { Z = z });

    public virtual void SetLocalPosition(Vector3 localPosition) => Transform.LocalPosition = localPosition;

    public virtual void SetLocalPositionX(float x) => SetLocalPosition(GetLocalPosition() with { X = x });

    public virtual void SetLocalPositionY(float y) => SetLocalPosition(GetLocalPosition() with { Y = y });

    public virtual void SetLocalPositionZ(float z) => SetLocalPosition(GetLocalPosition() with { Z = z });

    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>
    /// Assigns the world Euler angles directly, not through the quaternion overload, so an override
    /// that must see both kinds of rotation write has to cover both overloads.
    /// </summary>
    public virtual void SetRotation(Vector3 eulerAngles) => Transform.EulerAngles = eulerAngles;

    public virtual void SetLocalRotation(Quaternion rotation) => Transform.LocalRotation = rotation;

    public virtual void SetLocalRotation(Vector3 eulerAngles) => Transform.LocalEulerAngles = eulerAngles;

    /// <summary>
    /// Picks the Euler overload of SetRotation, since the changed value is a Vector3. With angles
    /// (10, 20, 30), SetRotationX(45) writes (45, 20, 30), so all three angles are set anew from
    /// the ones just read.
    /// </summary>
    public virtual void SetRotationX(float x) => SetRotation(GetEulerRotation() with { X = x });

    public virtual void SetRotationY(float y) => SetRotation(GetEulerRotation() with { Y = y });

    public virtual void SetRotationZ(float z) => SetRotation(GetEulerRotation() with { Z = z });

    /// <summary>
    /// Works on the angles relative to the parent, both when reading and when writing, so the
    /// parent's own turn does not enter into it.
    /// </summary>
    public virtual void SetLocalRotationX(float x) => SetLocalRotation(GetLocalEulerRotation() with { X = x });

    public virtual void SetLocalRotationY(float y) => SetLocalRotation(GetLocalEulerRotation() with { Y = y });

    public virtual void SetLocalRotationZ(float z) => SetLocalRotation(GetLocalEulerRotation() with { Z = z });

    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    /// <summary>
    /// Puts the same factor on all three axes: 2 gives (2, 2, 2). It writes the transform itself,
    /// so an override of the Vector3 overload is not called.
    /// </summary>
    public virtual void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);

    public virtual void SetScale(float x, float y, float z) => Transform.LocalScale = new Vector3(x, y, z);

    // The one-axis scale setters write the transform directly, not through SetScale.
    public virtual void SetScaleX(float x) => Transform.LocalScale = Transform.LocalScale with { X = x };

    public virtual void SetScaleY(float y) => Transform.LocalScale = Transform.LocalScale with { Y = y };

    public virtual void SetScaleZ(float z) => Transform.LocalScale = Transform.LocalScale with { Z = z };
}
