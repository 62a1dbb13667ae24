using System.Text.Json;

namespace Quillmoor;

/// <summary>A value of the wrong kind, found by our own converters; its message is fit to show as it is.</summary>
internal sealed class JsonValueFault(string message) : JsonException(message)
{
    public static JsonValueFault Expected(string expected, ref Utf8JsonReader reader) =>
        new($"expected {expected}, found {Describe(reader.TokenType)}");

    public static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        _ => "something else",
    };
}
