/*
 * Builds tweens that move, turn and scale this component's Transform, in world or local space.
 * Each method hands a getter, a setter and an end value to Tweens and returns the result without
 * recording it in the component's sequences, so the caller holds the only handle given out here.
 * The single-axis moves and scales re-read the other axes on every write, while the single-axis
 * turns fix a full set of angles when called and go through the Vector3 overloads.
 */
using System.Numerics;
using Engine;

namespace Brindle;

public abstract partial class Base
{
    /// <summary>
    /// Writes the world position on each step, so a parent that moves meanwhile does not carry the
    /// object along; MoveLocal does follow the parent.
    /// </summary>
    public virtual Tween Move(Vector3 endValue, float duration) =>
        Tweens.To(() => Transform.Position, v => Transform.Position = v, endValue, duration);

    /// <summary>
    /// The setter takes the current position and replaces X alone, so a MoveY or MoveZ can run at
    /// the same time. With the object at (1, 2, 3), a step to 4 writes (4, 2, 3), or (4, 7, 3) if Y
    /// has become 7 by then.
    /// </summary>
    public virtual Tween MoveX(float endValue, float duration) =>
        Tweens.To(() => Transform.Position.X, v => Transform.Position = Transform.Position with { X = v }, endValue, duration);

    public virtual Tween MoveY(float endValue, float duration) =>
        Tweens.To(() => Transform.Position.Y, v => Transform.Position = Transform.Position with { Y = v }, endValue, duration);

    public virtual Tween MoveZ(float endValue, float duration) =>
        Tweens.To(() => Transform.Position.Z, v => Transform.Position = Transform.Position with { Z = v }, endValue, duration);

    public virtual Tween MoveLocal(Vector3 endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, endValue, duration);

    public virtual Tween MoveLocalX(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition.X, v => Transform.LocalPosition = Transform.LocalPosition with { X = v }, endValue, duration);

    public virtual Tween MoveLocalY(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = Transform.LocalPosition with { Y = v }, endValue, duration);

    public virtual Tween MoveLocalZ(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalPosition.Z, v => Transform.LocalPosition = Transform.LocalPosition with { Z = v }, endValue, duration);

    public virtual Tween Rotate(Quaternion endValue, float duration) =>
        Tweens.To(() => Transform.Rotation, v => Transform.Rotation = v, endValue, duration);

    /// <summary>To world Euler angles, each axis the short way round.</summary>
    public virtual Tween Rotate(Vector3 endValue, float duration) =>
        Tweens.ToEuler(() => Transform.Rotation, v => Transform.Rotation = v, endValue, duration);

    /// <summary>
    /// The other two angles are read now, not when the tween runs: from (10, 20, 30), RotateX(90)
    /// aims for (90, 20, 30). Since all three axes are then driven, RotateX and RotateY running
    /// together overwrite each other; use one Rotate with both angles instead.
    /// </summary>
    public virtual Tween RotateX(float endValue, float duration) => Rotate(GetEulerRotation() with { X = endValue }, duration);

    public virtual Tween RotateY(float endValue, float duration) => Rotate(GetEulerRotation() with { Y = endValue }, duration);

    public virtual Tween RotateZ(float endValue, float duration) => Rotate(GetEulerRotation() with { Z = endValue }, duration);

    public virtual Tween RotateLocal(Quaternion endValue, float duration) =>
        Tweens.To(() => Transform.LocalRotation, v => Transform.LocalRotation = v, endValue, duration);

    /// <summary>
    /// Takes the short way round on each axis like the world version: from 350 to 10 degrees is a
    /// turn of 20, not 340.
    /// </summary>
    public virtual Tween RotateLocal(Vector3 endValue, float duration) =>
        Tweens.ToEuler(() => Transform.LocalRotation, v => Transform.LocalRotation = v, endValue, duration);

    /// <summary>
    /// As with RotateX, the other two local angles are fixed at the call, so single-axis local
    /// turns cannot overlap either.
    /// </summary>
    public virtual Tween RotateLocalX(float endValue, float duration) =>
        RotateLocal(GetLocalEulerRotation() with { X = endValue }, duration);

    public virtual Tween RotateLocalY(float endValue, float duration) =>
        RotateLocal(GetLocalEulerRotation() with { Y = endValue }, duration);

    public virtual Tween RotateLocalZ(float endValue, float duration) =>
        RotateLocal(GetLocalEulerRotation() with { Z = endValue }, duration);

    public virtual Tween Scale(Vector3 endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, endValue, duration);

    /// <summary>
    /// Sets all three axes to one value, so an uneven scale ends even: (1, 2, 1) with an end value
    /// of 2 becomes (2, 2, 2).
    /// </summary>
    public virtual Tween Scale(float endValue, float duration) => Scale(new Vector3(endValue), duration);

    /// <summary>
    /// Keeps whatever Y and Z are at each step, so the three single-axis scales can overlap.
    /// </summary>
    public virtual Tween ScaleX(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale.X, v => Transform.LocalScale = Transform.LocalScale with { X = v }, endValue, duration);

    public virtual Tween ScaleY(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale.Y, v => Transform.LocalScale = Transform.LocalScale with { Y = v }, endValue, duration);

    public virtual Tween ScaleZ(float endValue, float duration) =>
        Tweens.To(() => Transform.LocalScale.Z, v => Transform.LocalScale = Transform.LocalScale with { Z = v }, endValue, duration);
}
