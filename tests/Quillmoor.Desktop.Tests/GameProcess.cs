using System.Diagnostics;

namespace Quillmoor.Desktop.Tests;

/// <summary>Runs the built executable in a process of its own, as a player's shell would, capturing what it prints.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit(Patience);
    }

    /// <summary>Runs the game with <paramref name="environment"/> added to this process's variables.</summary>
    public static (int Code, string Output, string Error) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var game = Start(environment, args);
        return game.WaitForExit(Patience);
    }

    /// <summary>Starts the game and returns at once, for a test that acts on it while it runs.</summary>
    public static RunningGame Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    private static RunningGame Start(IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmoor.Desktop.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return new RunningGame(Process.Start(start)!, string.Join(' ', args));
    }
}
