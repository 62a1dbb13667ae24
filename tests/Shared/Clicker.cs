using System.Diagnostics;

namespace Quillmoor.TestSupport;

/// <summary>Drives the X server's pointer and keyboard from outside the process, as a player would.</summary>
internal static class Clicker
{
    public static bool IsInstalled()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path is null)
        {
            return false;
        }

        foreach (string folder in path.Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, "xdotool")))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The shown window of a process. A search can trip over a window that closes while it is
    /// looked at (xdotool then fails), so it is asked again a few times.
    /// </summary>
    public static string FindWindow(int processId)
    {
        string pid = processId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return Run("search", "--sync", "--onlyvisible", "--pid", pid).Split('\n')[0];
            }
            catch (InvalidOperationException) when (attempt < 5)
            {
                Thread.Sleep(200);
            }
        }
    }

    /// <summary>Runs xdotool with the arguments and returns its output; throws when it fails.</summary>
    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish.");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}): {error}");
        }

        return output.Trim();
    }
}
