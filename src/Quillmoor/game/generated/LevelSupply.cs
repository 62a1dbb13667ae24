namespace Quillmoor;

/// <summary>
/// Where the endless run and the day's level get their levels: made by a second copy of the game
/// on a worker thread (<see cref="LevelMaker"/>), kept under the data folder. Without a copy to
/// start there are no generated levels, and their buttons stay away.
/// </summary>
public static class LevelSupply
{
    private static Func<int, int, double, string, (ServedLevel? Level, string? Problem)>? maker;
    private static string root = Path.Combine(Path.GetTempPath(), "quillmoor-generated");
    private static string? contentFolder;

    public static bool IsOn => maker is not null;

    /// <summary>The folder generated levels are kept in.</summary>
    public static string Root => root;

    /// <summary>Levels from now on come from <paramref name="copy"/>, kept in <paramref name="folder"/> (a temporary one when null).</summary>
    public static void Use(GameCopy? copy, string? folder)
    {
        maker = copy?.Program is null ? null : (seed, runLevel, above, into) => LevelMaker.Make(copy, seed, runLevel, above, into);
        contentFolder = copy?.ContentFolder;
        if (folder is not null)
        {
            root = folder;
        }
    }

    /// <summary>Tests make their levels here, without a second copy.</summary>
    internal static void UseMaker(Func<int, int, double, string, (ServedLevel? Level, string? Problem)> make, string folder)
    {
        maker = make;
        root = folder;
    }

    /// <summary>The generator's rules of the content played.</summary>
    public static GeneratorRules Rules() => ContentLoader.LoadGeneratorRules(contentFolder);

    /// <summary>
    /// Makes level <paramref name="runLevel"/> of <paramref name="seed"/>'s run, harder than
    /// <paramref name="above"/>, into <paramref name="folder"/>. Blocks: call it on a worker thread.
    /// </summary>
    public static (ServedLevel? Level, string? Problem) Make(int seed, int runLevel, double above, string folder) =>
        maker is { } make ? make(seed, runLevel, above, folder) : (null, "there is no copy of the game to make generated levels");

    /// <summary>
    /// The level <paramref name="made"/> has made once it has finished; null before, or when it
    /// could not be made, which is said once (<paramref name="told"/>), as "<paramref name="what"/>
    /// <paramref name="number"/>: why". Asked every frame, so nothing is made unless it is said.
    /// </summary>
    public static ServedLevel? Finished(Task<(ServedLevel? Level, string? Problem)>? made, ref bool told, string what, int? number = null)
    {
        if (made is not { IsCompleted: true })
        {
            return null;
        }

        var (level, problem) = made.IsCompletedSuccessfully ? made.Result : (null, made.Exception?.GetBaseException().Message);
        if (level is null && !told)
        {
            told = true;
            Engine.Log.Warning(number is { } n ? $"{what} {n}: {problem}." : $"{what}: {problem}.");
        }

        return level;
    }

    internal static void ResetGlobals()
    {
        maker = null;
        root = Path.Combine(Path.GetTempPath(), "quillmoor-generated");
        contentFolder = null;
    }
}
