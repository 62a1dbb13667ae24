using System.Text.Json;

namespace Quillmoor;

/// <summary>
/// One level in levels.json: its blocks, laid end to end in this order, and its par time. Each is a block id or
/// an object naming one with how it is set down (<c>{ "block", "mirror"?, "turn"? }</c>), read by
/// <see cref="ContentLoader"/> so that each form is refused in its own words.
/// </summary>
internal sealed class LevelData : JsonRecord
{
    public JsonElement[]? Blocks { get; set; }

    /// <summary>Seconds from the start tap to the win that earn the third star; none when left out.</summary>
    public float? Par { get; set; }
}
