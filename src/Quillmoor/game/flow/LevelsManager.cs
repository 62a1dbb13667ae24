using Brindle;
using Engine;

namespace Quillmoor;

/// <summary>Keeps the number of levels won in the settings store and counts each new win.</summary>
public sealed class LevelsManager : Base
{
    public const string LevelKey = "level";

    /// <summary>The 1-based number of the level to play: levels won so far, plus one.</summary>
    public static int GetLevel() => Prefs.GetInt(LevelKey, 0) + 1;

    /// <summary>Counts the win and saves it at once, so a crash later cannot take it back.</summary>
    public void OnRequestLevelIncrease()
    {
        Prefs.SetInt(LevelKey, Prefs.GetInt(LevelKey, 0) + 1);
        Prefs.Save();
    }

    protected override void OnCreate() => Events.RequestLevelIncrease += OnRequestLevelIncrease;

    protected override void OnDestroy() => Events.RequestLevelIncrease -= OnRequestLevelIncrease;
}
