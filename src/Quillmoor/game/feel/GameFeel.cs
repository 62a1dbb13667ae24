using Engine;

namespace Quillmoor;

/// <summary>The scene object that carries the game's sound and its pause on focus loss.</summary>
public static class GameFeel
{
    public const string ObjectName = "Feel";

    public static SceneObject Build()
    {
        var feel = new SceneObject(ObjectName);
        feel.AddComponent<SoundPlayer>();
        feel.AddComponent<FocusPause>();
        return feel;
    }
}
