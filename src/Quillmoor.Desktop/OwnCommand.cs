namespace Quillmoor.Desktop;

/// <summary>How to start another copy of this game: its own executable, or the .NET host with the game's assembly.</summary>
internal static class OwnCommand
{
    /// <summary>The second copy of the game for a run on <paramref name="contentFolder"/> (the built-in content when null).</summary>
    public static GameCopy Copy(string? contentFolder)
    {
        string? program = Environment.ProcessPath;
        if (program is null)
        {
            return new GameCopy(contentFolder);
        }

        // Started as "dotnet Quillmoor.Desktop.dll": the host needs the assembly again. Found by
        // name beside the program, as a single-file or native build has no assembly files.
        bool host = Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        string assembly = Path.Combine(AppContext.BaseDirectory, typeof(OwnCommand).Assembly.GetName().Name + ".dll");
        return new GameCopy(contentFolder, program, host ? [assembly] : []);
    }
}
