namespace Quillmoor;

/// <summary>
/// Where the hint finds a level's winning route: the content's recorded win, or else a fresh
/// solve by a second copy of the game (the engine holds one scene per process, so the game
/// never solves in its own). <see cref="Program"/> and <see cref="ProgramArguments"/> start that
/// copy; without a program only recordings are used.
/// </summary>
public sealed record HintSource(string? ContentFolder, string? Program = null, IReadOnlyList<string>? ProgramArguments = null)
{
    /// <summary>The built-in levels' recordings, no solver.</summary>
    public static readonly HintSource BuiltIn = new((string?)null);
}
