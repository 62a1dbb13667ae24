using System.Text.Json.Serialization;
using Engine;

namespace Quillmoor;

/// <summary>The data files' serializer, generated at build time. Field names are case-sensitive camelCase.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(FiniteSingleConverter), typeof(WholeNumberConverter), typeof(BooleanConverter), typeof(TextConverter), typeof(Vector3Converter)])]
[JsonSerializable(typeof(GameSettingsData))]
[JsonSerializable(typeof(PlayerSettingData))]
[JsonSerializable(typeof(EnemySettingsData))]
[JsonSerializable(typeof(MainCameraSettingsData))]
[JsonSerializable(typeof(SmartCameraFollowerSettingsData))]
[JsonSerializable(typeof(BlockData))]
[JsonSerializable(typeof(LevelsData))]
[JsonSerializable(typeof(GeneratorData))]
[ProcessWide("the serializer's generated caches of the data types' shapes, which never change")]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
