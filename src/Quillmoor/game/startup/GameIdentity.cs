using Engine;

namespace Quillmoor;

/// <summary>The game's name as the engine and its hosts use it: data folder, window title, screenshots, log lines.</summary>
public static class GameIdentity
{
    public static readonly AppIdentity App = new()
    {
        Name = "quillmoor",
        Title = "Quillmoor",
        FolderName = "Quillmoor",
        LogPrefix = "quillmoor",
    };
}
