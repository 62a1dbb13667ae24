using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// raylib's own messages go to the engine's log (standard error) instead of standard output.
/// Only warnings and errors pass raylib's level, so the formatting here is rare.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>raylib's first warning or error since it was attached: usually the cause of what failed after it.</summary>
    public static string? FirstMessage { get; private set; }

    /// <summary>The prefix of the line written when a message cannot reach the log.</summary>
    private static string logPrefix = string.Empty;

    public static void Attach(string prefix)
    {
        Reset();
        logPrefix = prefix;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    internal static void Reset()
    {
        FirstMessage = null;
        logPrefix = string.Empty;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            FirstMessage ??= message;
            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error(message);
            }
            else
            {
                Log.Warning(message);
            }
        }
        catch (Exception e)
        {
            // Nothing may escape into native code.
            Console.Error.WriteLine($"{logPrefix}: raylib message lost: {e.Message}");
        }
    }
}
