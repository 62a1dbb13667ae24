namespace Engine;

/// <summary>
/// A tween of one value, read once through its getter when it starts and written through its
/// setter on every update. The delegates are given once, so running it allocates nothing.
/// </summary>
public abstract class Tweener : Tween
{
    internal sealed override void Render(float at, int loop)
    {
        float t = duration > 0f ? at / duration : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        Apply(Eases.Evaluate(ease, t));
    }

    internal sealed override void ShowStart() => Apply(0f);

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 start, 1 end; may overshoot).</summary>
    internal abstract void Apply(float e);
}
