using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Desktop.Tests;

/// <summary>A game started by <see cref="GameProcess.Start"/>: signalled, killed or waited for; killed if a test leaves it running.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly string args;
    private readonly Task<string> output;
    private readonly Task<string> error;

    public RunningGame(Process process, string args)
    {
        this.process = process;
        this.args = args;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Sends a signal by name (INT, as Ctrl+C in its terminal would; TERM, as a polite kill).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Ends it at once, with no chance to save anything on the way out.</summary>
    public void Kill() => process.Kill();

    public (int Code, string Output, string Error) WaitForExit(TimeSpan patience)
    {
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            // What it said before it was stopped tells where it stood.
            string said = error.Wait(TimeSpan.FromSeconds(5)) ? error.Result : "(its error stream did not close)";
            throw new TimeoutException($"quillmoor {args} ran past {patience}. It said: {said}");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }
}
