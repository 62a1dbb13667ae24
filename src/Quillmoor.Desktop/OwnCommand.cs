namespace Quillmoor.Desktop;

/// <summary>How to start another copy of this game: its own executable, or the .NET host with the game's assembly.</summary>
internal static class OwnCommand
{
    /// <summary>The hint's source for a run on <paramref name="contentFolder"/> (the built-in content when null).</summary>
    public static HintSource Hints(string? contentFolder)
    {
        string? program = Environment.ProcessPath;
        if (program is null)
        {
            return new HintSource(contentFolder);
        }

        // Started as "dotnet Quillmoor.Desktop.dll": the host needs the assembly again.
        bool host = Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return new HintSource(contentFolder, program, host ? [typeof(OwnCommand).Assembly.Location] : []);
    }
}
