using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>Reads a whole number that fits 32 bits; 2.0 and 1e3 are whole numbers too.</summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    // Enough of a number to recognise it in a message.
    private const int ShownAtMost = 24;

    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw JsonValueFault.Expected("a whole number", ref reader);
        }

        if (reader.TryGetInt32(out int value))
        {
            return value;
        }

        // A number too large even for a double is whole enough to be out of range.
        bool fits = reader.TryGetDouble(out double number);
        if (fits && number != Math.Floor(number))
        {
            throw new JsonValueFault($"expected a whole number, found {Shown(ref reader)}");
        }

        return fits && number is >= int.MinValue and <= int.MaxValue
            ? (int)number
            : throw new JsonValueFault($"out of range: expected a whole number from {int.MinValue} to {int.MaxValue}, found {Shown(ref reader)}");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    private static string Shown(ref Utf8JsonReader reader)
    {
        string text = Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
        return text.Length > ShownAtMost ? text[..ShownAtMost] + "..." : text;
    }
}
