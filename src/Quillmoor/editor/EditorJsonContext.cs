using System.Text.Json.Serialization;

namespace Quillmoor.Editing;

/// <summary>Writes a block id as a JSON string, escaped where it must be, without reflection.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class EditorJsonContext : JsonSerializerContext;
