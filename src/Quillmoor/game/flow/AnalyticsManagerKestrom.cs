using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>
/// Reports each level's start and end to the publisher's analytics. The level is the one being
/// played at all three moments: the stored number rises only at the next forced reset. The
/// hint's own run is not the player's, and is not reported.
/// </summary>
public sealed class AnalyticsManagerKestrom : Base
{
    public void OnGameStarted()
    {
        if (!HintManager.IsPlayingHint())
        {
            Analytics.GameStarted(LevelText());
        }
    }

    public void OnGameLose()
    {
        if (!HintManager.IsPlayingHint())
        {
            Analytics.GameFinished(false, 0f, LevelText());
        }
    }

    public void OnGameSuccess() => Analytics.GameFinished(true, 0f, LevelText());

    protected override void OnCreate()
    {
        Events.GameStarted += OnGameStarted;
        Events.GameLosed += OnGameLose;
        Events.GameSucceed += OnGameSuccess;
    }

    protected override void OnDestroy()
    {
        Events.GameStarted -= OnGameStarted;
        Events.GameLosed -= OnGameLose;
        Events.GameSucceed -= OnGameSuccess;
    }

    private static string LevelText() => GeneratedPlay.LevelName();
}
