namespace Engine;

/// <summary>
/// What the engine and its hosts call the application they run: the name of its data folder, its
/// window's title and the prefix of the lines it writes. The application fills it in at start.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>Short and lower case: the data folder's name under XDG and the screenshots' file prefix.</summary>
    public required string Name { get; init; }

    /// <summary>The window's title.</summary>
    public required string Title { get; init; }

    /// <summary>The data folder's name where systems capitalise theirs (Windows, macOS).</summary>
    public required string FolderName { get; init; }

    /// <summary>Opens every line written to standard error: "prefix: warning: ...".</summary>
    public required string LogPrefix { get; init; }
}
