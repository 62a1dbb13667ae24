using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop;

/// <summary>
/// A file that several processes append whole lines to. .NET's append mode finds the end once,
/// when the file is opened, so two copies of the game would write over each other; here each
/// append holds an exclusive lock on a companion <see cref="LockSuffix"/> file while it finds the
/// end as it is now and writes there in one write. A line left unfinished by a writer that died
/// mid-write is closed off first, so the lines after it stay readable.
/// </summary>
internal sealed class SharedAppendFile : IDisposable
{
    public const string LockSuffix = ".lock";

    // Another writer holds the lock for one short write; this long means it is stuck.
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private readonly SafeFileHandle file;
    private readonly string lockPath;
    private readonly byte[] lastByte = new byte[1];

    public SharedAppendFile(string path)
    {
        file = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        lockPath = path + LockSuffix;
    }

    /// <summary>Appends <paramref name="lines"/>, whole lines each ending in '\n', at the file's true end.</summary>
    public void Append(ReadOnlySpan<byte> lines)
    {
        using var gate = Lock();
        long end = RandomAccess.GetLength(file);
        if (end > 0 && RandomAccess.Read(file, lastByte, end - 1) == 1 && lastByte[0] != (byte)'\n')
        {
            RandomAccess.Write(file, "\n"u8, end);
            end++;
        }

        RandomAccess.Write(file, lines, end);
    }

    public void Dispose() => file.Dispose();

    // Opening the lock file unshared is the lock: the OS refuses a second such opening until the first is closed.
    private FileStream Lock()
    {
        long deadline = Environment.TickCount64 + (long)LockWait.TotalMilliseconds;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (Environment.TickCount64 < deadline)
            {
                Thread.Sleep(1);
            }
        }
    }
}
