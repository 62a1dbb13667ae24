using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmoor;

/// <summary>
/// Whether a path names a regular file, asked without opening it: opening a FIFO waits for a
/// writer that may never come, and a device may never end.
/// </summary>
internal static class RegularFile
{
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>What stands at <paramref name="path"/> instead of a regular file, said for a message; null for a regular file.</summary>
    public static string? Fault(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder where a file should be";
        }

        if (!File.Exists(path))
        {
            return "no such file";
        }

        // Windows keeps pipes and devices out of the folders.
        return OperatingSystem.IsWindows() || IsRegular(path) ? null : "not a regular file";
    }

    private static bool IsRegular(string path)
    {
        try
        {
            return Stat(path, out var status) != 0 || (status.Mode & TypeBits) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A runtime without the shim: read it as before.
            return true;
        }
    }

    // The runtime's own shim over stat(2), there wherever .NET runs on Unix. Its record opens with
    // the flags and the mode on every platform; only the mode is read, and room is left for the rest.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

    [StructLayout(LayoutKind.Sequential)]
    private struct Status
    {
        public int Flags;
        public int Mode;
        public Rest Rest;
    }

    [InlineArray(32)]
    private struct Rest
    {
        private long element;
    }
}
