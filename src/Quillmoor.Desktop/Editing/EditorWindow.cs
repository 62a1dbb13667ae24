using Engine.Desktop;
using Quillmoor.Editing;
using Raylib_cs;

namespace Quillmoor.Desktop.Editing;

/// <summary>
/// The editor's window: reads the input, lets the session act on it and draws, until the session
/// is finished. F12 saves a picture of it into the data folder, as the game's window does.
/// </summary>
internal static class EditorWindow
{
    public static void Run(EditorSession session, LiveCheck live, GameRuns runs, LaunchOptions options)
    {
        string pictures = Engine.DataFolder.Resolve(options.DataDir, GameIdentity.App);
        ToolWindow.Open($"Quillmoor editor: {session.Document.Folder}", options.Window?.Width ?? 1600, options.Window?.Height ?? 1000, GameIdentity.App.LogPrefix, options.Frames is null);
        var input = new EditorInput();
        int frame = 0;
        try
        {
            // Its fonts are the window's textures: let go before the window closes.
            using var canvas = new RaylibCanvas();
            var painter = new EditorPainter(canvas);
            input.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            session.Update(input, 0f);
            session.FrameLevel();
            while (!session.Finished)
            {
                EditorKeys.Read(input);
                session.Update(input, Raylib.GetFrameTime());
                live.Request(session);
                runs.Deliver(session);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(40, 33, 51, 255));
                painter.Draw(session, live.Latest, session.PatrolClock);
                Raylib.EndDrawing();
                if (Raylib.IsKeyPressed(KeyboardKey.F12))
                {
                    Directory.CreateDirectory(pictures);
                    Save(Path.Combine(pictures, $"quillmoor-editor-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
                }

                // A picture is taken once the check has answered for what is shown.
                bool current = live.Latest is { } seen && seen.Version == session.Document.Version && seen.Level == session.Level && !runs.Busy;
                if (options.Frames is { } frames && current && ++frame >= frames)
                {
                    if (options.Screenshot is { } path)
                    {
                        Save(path);
                    }

                    break;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
