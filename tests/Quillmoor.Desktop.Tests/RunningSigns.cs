using System.Diagnostics;

namespace Quillmoor.Desktop.Tests;

/// <summary>What a test watching a running game waits on: a sign that shows in time, and the analytics file the game writes.</summary>
internal static class RunningSigns
{
    /// <summary>Waits for <paramref name="done"/>, asked every <paramref name="every"/>; a timeout names <paramref name="what"/>.</summary>
    public static void WaitFor(Func<bool> done, string what, TimeSpan patience, TimeSpan every)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > patience)
            {
                throw new TimeoutException($"No sign of {what} in {patience}.");
            }

            Thread.Sleep(every);
        }
    }

    /// <summary>The analytics the game has written to <paramref name="dataFolder"/> so far; empty while it has none or is writing.</summary>
    public static string Analytics(string dataFolder)
    {
        string path = Path.Combine(dataFolder, "analytics.jsonl");
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
