/*
 * Reads one JSON array into a Vector3, number by number into a stack buffer, and throws a
 * JsonValueFault for a wrong token, a wrong count or a number that is not finite.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor;

/// <summary>Reads a point or a set of Euler angles written as [x, y, z], each finite.</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    private const string Shape = "a list of three numbers [x, y, z]";

    public override bool HandleNull => true;

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw JsonValueFault.Expected(Shape, ref reader);
        }

        Span<float> xyz = stackalloc float[3];
        int count = 0;
        // Ends with the reader on the closing bracket, where the serializer expects a converter to
        // leave it.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw JsonValueFault.Expected(Shape, ref reader);
            }

            // Must stay ahead of the read below, since a fourth number would index past the
            // three-float buffer.
            if (count == 3)
            {
                throw new JsonValueFault($"expected {Shape}, found more numbers");
            }

            if (!reader.TryGetSingle(out xyz[count]) || !float.IsFinite(xyz[count]))
            {
                throw new JsonValueFault("not a finite number");
            }

            count++;
        }

        // Only a short list can fail here: [1, 2] reports "found 2" and an empty list "found 0".
        return count == 3 ? new Vector3(xyz[0], xyz[1], xyz[2]) : throw new JsonValueFault($"expected {Shape}, found {count}");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
