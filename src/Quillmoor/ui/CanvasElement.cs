using System.Numerics;
using Brindle.Core;
using Engine;

namespace Brindle.UI;

/// <summary>
/// A screen or panel under a <see cref="CanvasManager"/> that shows and hides itself in answer to
/// bus events. Each transition has a start and a finish notification; the finish comes
/// <see cref="showTime"/> or <see cref="hideTime"/> seconds of real time after the start, so
/// entry animations run while the game is frozen. Screens override <see cref="Subscribe"/> to
/// hook <see cref="Show"/> and <see cref="Hide"/> to events, and the notifications they need.
/// </summary>
/// <remarks>
/// Showing: active, start notified, finish pending. Shown: finish notified. Hiding: start
/// notified, finish pending, still active. Hidden: finish notified, inactive. A transition that
/// is cut short by the opposite one never gets its finish, and deactivating the element ends a
/// pending finish and its recorded sequences. Keep screens and their parts on the "UI" layer so
/// that their sequences run on real time as well.
/// <code>
/// public sealed class Start : CanvasElement
/// {
///     public override void Subscribe()
///     {
///         Events.PreReset += Show;
///         Events.GameStarted += Hide;
///     }
///
///     protected override void OnStartShowing() => levelText.Value = ...;
/// }
/// </code>
/// </remarks>
public abstract class CanvasElement : Base
{
    /// <summary>The longest wait the authoring range allows for a finish.</summary>
    public const float MaxTransitionTime = 10f;

    /// <summary>Seconds of real time between the start and the finish of showing, 0 to 10.</summary>
    public float showTime;

    /// <summary>Seconds of real time between the start and the finish of hiding, 0 to 10.</summary>
    public float hideTime;

    /// <summary>The pending finish of a show, or null.</summary>
    protected RoutineHandle? showRoutine;

    /// <summary>The pending finish of a hide, or null.</summary>
    protected RoutineHandle? hideRoutine;

    /// <summary>The nearest manager up the hierarchy, found on creation.</summary>
    protected CanvasManager? canvasManager;

    private readonly Action finishShowing;
    private readonly Action finishHiding;

    protected CanvasElement()
    {
        finishShowing = FinishShowing;
        finishHiding = FinishHiding;
    }

    /// <summary>Registers this element's bus handlers; the canvas manager calls it once, at start-up.</summary>
    public virtual void Subscribe()
    {
    }

    /// <summary>Removes what <see cref="Subscribe"/> registered; the canvas manager calls it when it is destroyed.</summary>
    public virtual void Unsubscribe()
    {
    }

    protected override void OnCreate() => canvasManager = GetComponentInParent<CanvasManager>();

    protected virtual void OnStartShowing()
    {
    }

    protected virtual void OnFinishShowing()
    {
    }

    protected virtual void OnStartHiding()
    {
    }

    protected virtual void OnFinishHiding()
    {
    }

    /// <summary>
    /// Activates the element and notifies the start of showing; the finish follows after
    /// <see cref="showTime"/>. A second call restarts the cycle, start notification included.
    /// </summary>
    public void Show()
    {
        BeginShowing();
        showRoutine = DelayAction(Clamped(showTime), finishShowing);
    }

    /// <summary>Like <see cref="Show"/>, with the finish notified at once.</summary>
    public void InstantShow()
    {
        BeginShowing();
        OnFinishShowing();
    }

    /// <summary>
    /// Notifies the start of hiding; after <see cref="hideTime"/> the finish is notified and the
    /// element deactivated. Does nothing on an element that is not active.
    /// </summary>
    public void Hide()
    {
        if (!BeginHiding())
        {
            return;
        }

        hideRoutine = DelayAction(Clamped(hideTime), finishHiding);
    }

    /// <summary>Like <see cref="Hide"/>, with the finish notified and the element deactivated at once.</summary>
    public void InstantHide()
    {
        if (!BeginHiding())
        {
            return;
        }

        OnFinishHiding();
        Deactivate();
    }

    /// <summary>Where on this element's canvas the world point is seen by the published scene camera.</summary>
    public Vector3 GetRectWorldSpacePositionFromWorldSpacePoint(Vector3 position)
    {
        // Elements built before their manager was added find it here.
        var manager = canvasManager ??= GetComponentInParent<CanvasManager>()
            ?? throw new InvalidOperationException($"Canvas element '{Name}' has no canvas manager above it.");
        var camera = StateMachineCamera.Camera
            ?? throw new InvalidOperationException($"Canvas element '{Name}' needs a scene camera to place '{position}' on screen.");
        return manager.GetRectWorldSpacePositionFromWorldSpacePoint(camera, position);
    }

    public void StopShowRoutine()
    {
        if (showRoutine is not null)
        {
            showRoutine.Stop();
            showRoutine = null;
        }
    }

    public void StopHideRoutine()
    {
        if (hideRoutine is not null)
        {
            hideRoutine.Stop();
            hideRoutine = null;
        }
    }

    private static float Clamped(float seconds) => Math.Clamp(seconds, 0f, MaxTransitionTime);

    private void BeginShowing()
    {
        StopShowRoutine();
        StopHideRoutine();
        Activate();
        OnStartShowing();
    }

    private bool BeginHiding()
    {
        if (!SceneObject.ActiveSelf)
        {
            return false;
        }

        StopShowRoutine();
        StopHideRoutine();
        OnStartHiding();
        return true;
    }

    private void FinishShowing()
    {
        showRoutine = null;
        OnFinishShowing();
    }

    private void FinishHiding()
    {
        hideRoutine = null;
        OnFinishHiding();
        Deactivate();
    }
}
