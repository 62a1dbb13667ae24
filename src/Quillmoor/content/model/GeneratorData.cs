/*
 * Keeps every rule nullable, so one left out of the JSON stays null and can be told from a written
 * zero.
 */
namespace Quillmoor;

/// <summary>The shape of generator.json: the rules generated levels are laid out within.</summary>
internal sealed class GeneratorData : JsonRecord
{
    public string[]? Openers { get; set; }

    public string[]? Followers { get; set; }

    public int? MaxBlocks { get; set; }

    public float? CoinShift { get; set; }

    public float? CrateShift { get; set; }

    public float? LoopScale { get; set; }

    public float? MinLoopSeconds { get; set; }

    public float? MaxLoopSeconds { get; set; }

    /// <summary>
    /// From here down, GeneratorRules has defaults of its own (3 for this one); the rules above are
    /// its required constructor arguments.
    /// </summary>
    public float? FirstDifficulty { get; set; }

    public float? DifficultyStep { get; set; }

    public float? MostDifficulty { get; set; }

    public float? DifficultyPerBlock { get; set; }

    public int? DailyLevel { get; set; }
}
