using System.Numerics;
using Brindle;
using Engine;

namespace Quillmoor.UI;

/// <summary>
/// A finger that follows the touch on screen and presses in while the screen is touched; with
/// <see cref="showOnlyOnPress"/> it is seen only from a press until its release has played.
/// </summary>
public sealed class Finger : Base
{
    public bool showOnlyOnPress;
    public float scale = 0.7f;

    /// <summary>Local z rotation while pressed, in degrees.</summary>
    public float rotation;

    /// <summary>Seconds for a whole press or release.</summary>
    public float time = 0.1f;

    private readonly Action onPointerDown;
    private readonly Action onPointerUp;
    private readonly Action deactivate;

    // The pose is eased here, frame by frame, rather than by tweens: a tap then builds nothing.
    private bool posing;
    private float fromScale;
    private float toScale;
    private float fromAngle;
    private float angleWay;
    private float poseTime;
    private float poseElapsed;
    private Action? onPosed;

    public Finger()
    {
        onPointerDown = OnPointerDown;
        onPointerUp = OnPointerUp;
        deactivate = Deactivate;
    }

    /// <summary>
    /// The time left is in proportion to the way left, so a release halfway through a press
    /// takes half the time. A pressed scale of 1 has no way to go: the pose is reached at once.
    /// </summary>
    public void ScaleFinger(float desiredScale, float desiredRotation, Action? callback)
    {
        float span = MathF.Abs(1f - scale);
        fromScale = GetScaleX();
        poseTime = span > 0f ? time * MathF.Abs(fromScale - desiredScale) / span : 0f;
        toScale = desiredScale;
        fromAngle = GetLocalRotationZ();
        angleWay = ((desiredRotation - fromAngle) % 360f + 540f) % 360f - 180f;
        poseElapsed = 0f;
        onPosed = callback;
        posing = true;
    }

    protected override void OnCreate()
    {
        Events.PointerDown += onPointerDown;
        Events.PointerUp += onPointerUp;
        if (showOnlyOnPress)
        {
            Deactivate();
        }
    }

    protected override void OnDestroy()
    {
        Events.PointerDown -= onPointerDown;
        Events.PointerUp -= onPointerUp;
    }

    protected override void OnEnable()
    {
        posing = false;
        SetScale(1f);
    }

    protected override void Update()
    {
        FollowPointer();
        if (posing)
        {
            Pose(Time.UnscaledDeltaTime);
        }
    }

    private void OnPointerDown()
    {
        if (showOnlyOnPress)
        {
            FollowPointer();
            Activate();
        }

        ScaleFinger(scale, rotation, null);
    }

    private void OnPointerUp() => ScaleFinger(1f, 0f, showOnlyOnPress ? deactivate : null);

    private void Pose(float deltaTime)
    {
        poseElapsed += deltaTime;
        float t = poseTime > 0f ? Math.Min(poseElapsed / poseTime, 1f) : 1f;
        float eased = Eases.Evaluate(Ease.InSine, t);
        SetScale(fromScale + (toScale - fromScale) * eased);
        SetLocalRotationZ(fromAngle + angleWay * eased);
        if (t < 1f)
        {
            return;
        }

        posing = false;
        var posed = onPosed;
        onPosed = null;
        posed?.Invoke();
    }

    private void FollowPointer()
    {
        var p = Input.PointerPosition;
        SetPosition(new Vector3(p.X, p.Y, 0f));
    }
}
