using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>
/// Base of the shapes of the data files. Fields the game does not know land here, so a misspelt
/// field is refused by name instead of silently left at its default.
/// </summary>
internal abstract class JsonRecord
{
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown { get; set; }
}
