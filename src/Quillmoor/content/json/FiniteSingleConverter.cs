/*
 * Turns a JSON number token into a float, and answers a wrong token or a number out of range with
 * a JsonValueFault.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>Reads a number that fits a float and is finite: 1e39 would become infinity.</summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override bool HandleNull => true;

    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token kind comes first, because TryGetSingle throws its own exception on a token
        // that is not a number.
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw JsonValueFault.Expected("a number", ref reader);
        }

        // TryGetSingle can succeed and still give infinity, hence the second test.
        if (!reader.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new JsonValueFault("not a finite number");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
