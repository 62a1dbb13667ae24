namespace Engine.Desktop;

/// <summary>A cache entry stamped with the last frame it was drawn in.</summary>
internal interface IFrameStamped
{
    int LastUsed { get; }
}

/// <summary>
/// What the graphics caches share: a frame counter to stamp entries with, and a sweep now and
/// then that frees the entries nothing has drawn for a while.
/// </summary>
internal sealed class UnusedSweep<TKey, TEntry>(int everyFrames, int evictAfterFrames)
    where TKey : notnull
    where TEntry : IFrameStamped
{
    // Sized ahead so a sweep that frees a few entries allocates nothing.
    private readonly List<TKey> stale = new(32);

    public int Frame { get; private set; }

    /// <summary>Once per frame; <paramref name="free"/> releases one entry's resources (pass a static lambda).</summary>
    public void EndFrame(Dictionary<TKey, TEntry> entries, Action<TEntry> free)
    {
        Frame++;
        if (Frame % everyFrames != 0)
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (Frame - entry.LastUsed > evictAfterFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            free(entries[key]);
            entries.Remove(key);
        }

        stale.Clear();
    }
}
