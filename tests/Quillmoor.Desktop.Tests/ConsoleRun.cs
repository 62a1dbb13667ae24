namespace Quillmoor.Desktop.Tests;

/// <summary>Runs the executable's command line in process, capturing what it prints.</summary>
internal static class ConsoleRun
{
    public static (int Code, string Output, string Error) Run(params string[] args) =>
        Capture(() => GameCommandLine.Run(args, Launcher.Run));

    /// <summary>Runs <paramref name="run"/> with the console captured, putting it back whatever happens.</summary>
    public static (int Code, string Output, string Error) Capture(Func<int> run)
    {
        var previousOut = Console.Out;
        var previousError = Console.Error;
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int code = run();
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
    }

    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
