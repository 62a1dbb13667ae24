using Brindle;

namespace Quillmoor;

/// <summary>The level's score; it starts again from zero on every reset.</summary>
public sealed class ScoreManager : Base
{
    private static int score;

    public static int GetScore() => score;

    public void IncreaseScoreUtil(int count)
    {
        score += count;
        Events.ScoreCountChanged.Call();
    }

    public void OnPreReset() => score = 0;

    internal static void ResetGlobals() => score = 0;

    protected override void OnCreate() => Events.PreReset += OnPreReset;

    protected override void OnDestroy() => Events.PreReset -= OnPreReset;
}
