/*
 * Accepts only the two JSON boolean tokens, so text such as "true" or the number 1 ends in a
 * JsonValueFault naming what was found.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>Reads true or false, and nothing that merely looks like it.</summary>
internal sealed class BooleanConverter : JsonConverter<bool>
{
    /// <summary>
    /// Sends a null token to Read too, which refuses it as "found null".
    /// </summary>
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw JsonValueFault.Expected("true or false", ref reader),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
