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

    /// <summary>The process's exit code when the window could not be opened.</summary>
    public const int WindowFailedExitCode = 1;

    /// <summary>
    /// raylib's own words for a window it failed to open. It goes on regardless, setting up its
    /// drawing through OpenGL functions it never loaded, and the process dies on a null pointer.
    /// </summary>
    private static readonly string[] WindowFailures =
    [
        "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "GLAD: Cannot load OpenGL extensions",
        // GLFW's own errors that leave no window (no display, no such OpenGL, no such pixel
        // format, no OpenGL at all): raylib may crash before it says the line above.
        "GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 ", "GLFW: Error: 65550 ",
    ];

    /// <summary>True while raylib opens the window: a failure then ends the process with its message.</summary>
    public static bool WindowOpening { get; set; }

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
        WindowOpening = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            FirstMessage ??= message;
            if (WindowOpening && IsWindowFailure(message))
            {
                StopWithoutWindow(message);
            }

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

    internal static bool IsWindowFailure(string message)
    {
        foreach (string failure in WindowFailures)
        {
            if (message.Contains(failure, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Ends the process from inside raylib's call, before it returns to the code that would crash.
    /// No frame has run yet, so nothing is lost.
    /// </summary>
    private static void StopWithoutWindow(string message)
    {
        Log.Error($"Could not open a window ({message}): the display refused it or has no OpenGL 3.3 driver.");
        Environment.Exit(WindowFailedExitCode);
    }
}
