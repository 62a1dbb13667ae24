/*
 * Prepares a content folder and runs the level editor on it, turning the failures it catches into
 * exit codes. An absent folder is made first, then opened as the document the session edits. Those
 * two steps come before the window, so refused content or an unusable folder ends the run with a
 * message and no window.
 */
using Quillmoor.Editing;

namespace Quillmoor.Desktop.Editing;

/// <summary>--edit DIR: opens the level editor on a content folder, making it from the built-in data first when it is not there.</summary>
internal static class EditRun
{
    public static int Run(LaunchOptions options, string folder)
    {
        ContentDocument document;
        try
        {
            if (!Directory.Exists(folder))
            {
                ContentDocument.CreateFromBuiltIn(folder);
                Console.WriteLine($"made {folder} from the built-in levels");
            }

            document = ContentDocument.Open(folder);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"quillmoor: error: content refused: {e.Message}");
            return Launcher.BadContentExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quillmoor: error: --edit: the folder '{folder}' cannot be made ({e.Message}).");
            return Launcher.UnusableDataFolderExitCode;
        }

        var session = new EditorSession(document);
        // --level counts from 1 and the session from 0: --level 3 shows index 2, and no --level
        // shows index 0.
        session.ShowLevel((options.Level ?? 1) - 1);
        using var live = new LiveCheck();
        using var runs = new GameRuns(OwnCommand.Copy(null));
        // Set after runs is made, since both callbacks capture it.
        session.Prove = () => runs.Prove(session);
        session.PlayTest = () => runs.PlayTest(session);
        try
        {
            EditorWindow.Run(session, live, runs, options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"quillmoor: error: {e.Message}");
            return 1;
        }

        return 0;
    }
}
