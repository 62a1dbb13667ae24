/*
 * Turns a JSON number token into an int and answers anything else with a JsonValueFault, never
 * rounding or wrapping.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>Reads a whole number that fits 32 bits.</summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw JsonValueFault.Expected("a whole number", ref reader);
        }

        // TryGetInt32 returns false for a fraction or an overflow, so 1.5 and 2147483648 both get
        // this message.
        return reader.TryGetInt32(out int value) ? value : throw new JsonValueFault("expected a whole number from -2147483648 to 2147483647");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
