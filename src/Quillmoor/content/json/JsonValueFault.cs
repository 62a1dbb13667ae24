/*
 * Builds the messages for JSON values of the wrong kind, naming what was found in the same words
 * whether it is a reader's token or a parsed element.
 */
using System.Text.Json;

namespace Quillmoor;

/// <summary>A value of the wrong kind, found by our own converters; its message is fit to show as it is.</summary>
internal sealed class JsonValueFault(string message) : JsonException(message)
{
    /// <summary>
    /// Call it before the reader moves on, since only the current token is described: true in a
    /// whole-number field gives "expected a whole number, found true or false".
    /// </summary>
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

    /// <summary>
    /// Undefined, the kind of a default JsonElement, falls through to "a value".
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "a value",
    };
}
