namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Starts the check of every broken folder at once, each in a game of its own: one check solves every
/// level, and side by side they take no longer than the slowest.
/// </summary>
public sealed class BrokenFolderChecks : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private readonly Dictionary<(string File, string Text, string With), (ContentCopy Copy, RunningGame Game)> runs = [];

    public BrokenFolderChecks()
    {
        foreach (var row in BrokenFolderCheckTests.Folders)
        {
            string file = (string)row[0], text = (string)row[1], with = (string)row[2];
            var copy = new ContentCopy();
            copy.Replace(file, text, with);
            runs[(file, text, with)] = (copy, GameProcess.Start("--check", "--content", copy.Root));
        }
    }

    internal (int Code, string Output, string Error) Result(string file, string text, string with) =>
        runs[(file, text, with)].Game.WaitForExit(Patience);

    public void Dispose()
    {
        foreach (var (copy, game) in runs.Values)
        {
            game.Dispose();
            copy.Dispose();
        }
    }
}
