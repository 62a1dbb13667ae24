/*
 * Turns the hooks and protected state of a canvas element into things a test can assert: hooks
 * append to the log, and properties expose the manager and pending routines.
 */
using Brindle;
using Brindle.UI;

namespace Quillmoor.Tests;

/// <summary>A screen that writes each of its calls to a shared log, and shows on PreReset and hides on GameStarted.</summary>
internal sealed class RecordingElement : CanvasElement
{
    public List<string> Log { get; set; } = [];

    public int Creations { get; private set; }

    /// <summary>
    /// Must mirror Unsubscribe exactly, since a handler left behind would keep the event calling a
    /// destroyed element.
    /// </summary>
    public override void Subscribe()
    {
        Log.Add($"{Name} subscribe");
        Events.PreReset += Show;
        Events.GameStarted += Hide;
    }

    public override void Unsubscribe()
    {
        Log.Add($"{Name} unsubscribe");
        Events.PreReset -= Show;
        Events.GameStarted -= Hide;
    }

    public CanvasManager? Manager => canvasManager;

    /// <summary>
    /// Relies on the base class clearing the routine field once a show finishes or is cancelled.
    /// </summary>
    public bool ShowPending => showRoutine is not null;

    public bool HidePending => hideRoutine is not null;

    protected override void OnCreate()
    {
        base.OnCreate();
        Creations++;
        Log.Add($"{Name} create");
    }

    protected override void OnStartShowing() => Log.Add("start showing");

    protected override void OnFinishShowing() => Log.Add("finish showing");

    protected override void OnStartHiding() => Log.Add("start hiding");

    /// <summary>
    /// Records the active state at the moment of the call, which shows whether deactivation comes
    /// before or after it.
    /// </summary>
    protected override void OnFinishHiding() => Log.Add($"finish hiding, active {SceneObject.ActiveSelf}");
}
