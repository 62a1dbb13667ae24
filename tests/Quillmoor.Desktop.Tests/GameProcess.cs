/*
 * Starts Quillmoor.Desktop.dll from the test output folder under the dotnet host and returns its
 * exit code with both streams as text. A process that outlasts Patience is killed together with
 * its children, and the caller gets a TimeoutException.
 */
using System.Diagnostics;

namespace Quillmoor.Desktop.Tests;

/// <summary>Runs the built executable in a process of its own, as a player's shell would, capturing what it prints.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static (int Code, string Output, string Error) Run(params string[] args)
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
            // ArgumentList does the quoting, so a path with spaces arrives as one argument.
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody drains would block
        // and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"quillmoor {string.Join(' ', args)} ran past {Patience}.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
