namespace Engine.Tweening;

/// <summary>Advances the running tweens. (Placeholder until the tweening library lands.)</summary>
internal static class TweenRunner
{
    internal static void Advance(UpdateType timing, float deltaTime, float unscaledDeltaTime)
    {
    }

    internal static void Reset()
    {
    }
}
