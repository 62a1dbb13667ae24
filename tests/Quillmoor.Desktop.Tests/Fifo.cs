using System.Diagnostics;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>Named pipes in place of the game's files: opening one for reading waits for a writer.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
