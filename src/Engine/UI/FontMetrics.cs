namespace Engine;

/// <summary>The font-metrics service text layout uses: the host's font, or an estimate headless.</summary>
public static class FontMetrics
{
    private static IFontMetrics current = EstimatedFontMetrics.Instance;

    public static IFontMetrics Current
    {
        get => current;
        set
        {
            current = value ?? EstimatedFontMetrics.Instance;
            Version++;
        }
    }

    /// <summary>Bumped when the service changes, so texts lay themselves out again.</summary>
    [ProcessWide("a stamp that caches compare: it only grows, so a cache kept across a reset never passes for current")]
    public static int Version { get; private set; }

    internal static void Reset() => Current = EstimatedFontMetrics.Instance;
}
