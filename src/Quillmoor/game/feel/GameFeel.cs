using Engine;

namespace Quillmoor;

/// <summary>The scene object that carries the game's sound and the pause that stops game time.</summary>
public static class GameFeel
{
    public const string ObjectName = "Feel";

    public static SceneObject Build()
    {
        var feel = new SceneObject(ObjectName);
        feel.AddComponent<SoundPlayer>();
        feel.AddComponent<GamePause>();
        return feel;
    }
}
