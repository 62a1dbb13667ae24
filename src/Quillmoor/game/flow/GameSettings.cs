using Brindle.Scriptable;

namespace Quillmoor;

/// <summary>Game-wide switches authored with the content.</summary>
public sealed class GameSettings : AutoLoadableScriptable
{
    /// <summary>Whether level 1 shows the tutorial hints.</summary>
    public bool hasTutorial;
}
