using System.Diagnostics;

namespace Quillmoor.Desktop.Tests;

/// <summary>Runs the built executable in a process of its own, as a player's shell would, capturing what it prints.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit(Patience);
    }

    /// <summary>Starts the game and returns at once, for a test that acts on it while it runs.</summary>
    public static RunningGame Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return new RunningGame(Process.Start(start)!, string.Join(' ', args));
    }
}
