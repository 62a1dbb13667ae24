namespace Engine;

/// <summary>Killed tweens of one type, kept for reuse while recycling is on.</summary>
internal static class Recycler<T>
    where T : Tween, new()
{
    private static readonly Stack<T> free = new();

    static Recycler() => TweenRunner.RegisterRecycler(free.Clear);

    internal static T Take() => TweenSettings.Recycling && free.Count > 0 ? free.Pop() : new T();

    internal static void Give(T tween) => free.Push(tween);
}
