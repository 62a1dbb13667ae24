using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and lifecycle calls. Every call is optional; the engine
/// calls them in the order the frame defines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private RoutineList? routines;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Creation order in the scene: the frame calls behaviours in this order.</summary>
    internal long Sequence { get; set; }

    /// <summary>The frame calls this behaviour's type overrides, found when it was added.</summary>
    internal FrameMethods FrameMethods { get; set; }

    /// <summary>Live and waiting for OnStart, so held in the scene's list of behaviours to start.</summary>
    internal bool PendingStart { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!Created)
            {
                return;
            }

            if (value)
            {
                SceneObject.Scene.Enable(this);
            }
            else
            {
                Scene.Disable(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal RoutineList Routines => routines ??= new RoutineList(this);

    internal bool HasRoutines => routines is not null && routines.Count > 0;

    /// <summary>
    /// Starts a waiting routine on this behaviour and runs its first step at once. It then
    /// advances once per frame until it ends, is stopped through the handle, or the object is
    /// deactivated or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine, bool realTime = false) =>
        Routines.Start(routine, realTime);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => routines?.StopAll();

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnAnimatorIK(int layerIndex)
    {
    }

    /// <summary>Development drawing with <see cref="Gizmos"/>; called after LateUpdate while the debug overlay is on.</summary>
    protected internal virtual void OnDrawGizmos()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
