using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>Reads text; a null is left for the checks to call missing.</summary>
internal sealed class TextConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString() : throw JsonValueFault.Expected("text", ref reader);

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
