using System.Diagnostics;
using Brindle;
using Engine;

namespace Quillmoor.Editing;

/// <summary>
/// F2 on the start screen: the game hands over to the level editor on the folder it was started
/// with (--content DIR), a copy of the game of its own; without a folder it says how to open one.
/// </summary>
public sealed class StartScreenEditKey : Behaviour
{
    public const Key EditKey = Key.F2;

    private GameCopy own = GameCopy.BuiltIn;
    private string? folder;
    private bool onStartScreen = true;

    /// <summary>Set up once the game is booted (the boot clears every listener).</summary>
    public static void Install(string? contentFolder, GameCopy own)
    {
        var key = new SceneObject(nameof(StartScreenEditKey)).AddComponent<StartScreenEditKey>();
        key.folder = contentFolder;
        key.own = own;
        Events.PreReset += key.OnStartScreen;
        Events.GameStarted += key.OnPlay;
    }

    protected override void Update()
    {
        if (!onStartScreen || !Input.GetKeyDown(EditKey))
        {
            return;
        }

        if (folder is null || own.Program is null)
        {
            Log.Info("F2: the level editor opens on a content folder: start the game with --content DIR and press F2 here, or run it with --edit DIR (a new folder is made from the built-in levels).");
            return;
        }

        var start = new ProcessStartInfo(own.Program) { UseShellExecute = false };
        foreach (string argument in (IEnumerable<string>)[.. own.ProgramArguments ?? [], "--edit", folder])
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            Process.Start(start)?.Dispose();
            Log.Info($"F2: the level editor opens on {folder}.");
            Application.Quit();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"F2: the level editor could not be started ({e.Message}).");
        }
    }

    private void OnStartScreen() => onStartScreen = true;

    private void OnPlay() => onStartScreen = false;
}
