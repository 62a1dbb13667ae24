using Brindle.Scriptable;

namespace Quillmoor;

/// <summary>Whether the tutorial hints run on the level being played.</summary>
public static class TutorialManager
{
    /// <summary>Only level 1 has a tutorial; the settings asset is read only then.</summary>
    public static bool IsTutorial() =>
        LevelsManager.GetLevel() == 1 && !GeneratedPlay.IsOn && ScriptableManager.GetScriptable<GameSettings>().hasTutorial;
}
