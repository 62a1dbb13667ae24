namespace Quillmoor;

/// <summary>How the level's progress is measured; the progress manager drives one.</summary>
public abstract class ProgressManagerStrategy
{
    public abstract void OnInit();

    public abstract void OnSubscribe();

    public abstract void OnUnsubscribe();

    public abstract void OnUpdate();

    /// <summary>From 0 (nothing done) to 1 (done).</summary>
    public abstract float GetProgress();
}
