using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Net;

/// <summary>
/// What a backend client needs of JSON: parse an answer, read its fields leniently (a number sent as text still
/// reads as a number, and the other way round), and write an object of simple values.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = false };

    /// <summary>The parsed value, or null (with a warning) for empty or malformed text.</summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Warning($"An answer was not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>A field of an object as text: strings as they are, numbers and booleans in invariant form, else the fallback.</summary>
    public static string ReadString(JsonNode? node, string key, string fallback = "") =>
        Field(node, key) is JsonValue value ? TextOf(value) ?? fallback : fallback;

    /// <summary>A field as a whole number: integers, whole floating values and numeric text; else the fallback.</summary>
    public static int ReadInt(JsonNode? node, string key, int fallback = 0)
    {
        if (Field(node, key) is not JsonValue value) return fallback;
        switch (value.GetValueKind())
        {
            case JsonValueKind.Number:
                if (value.TryGetValue(out int i)) return i;
                var d = value.GetValue<double>();
                return d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : fallback;
            case JsonValueKind.String:
                var text = value.GetValue<string>().Trim();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : fallback;
            case JsonValueKind.True:
                return 1;
            case JsonValueKind.False:
                return 0;
            default:
                return fallback;
        }
    }

    /// <summary>A field that is an array, or an empty array when it is missing or something else.</summary>
    public static JsonArray ReadArray(JsonNode? node, string key) => Field(node, key) as JsonArray ?? [];

    /// <summary>Writes an object of the given entries, in their order; values are text, numbers, booleans, null or nodes.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, object?>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var obj = new JsonObject();
        foreach (var (key, value) in entries) obj[key] = ToNode(value);
        return obj.ToJsonString(WriteOptions);
    }

    private static JsonNode? Field(JsonNode? node, string key) => node is JsonObject obj && obj.TryGetPropertyValue(key, out var field) ? field : null;

    private static string? TextOf(JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.Number => value.ToJsonString(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        decimal m => JsonValue.Create(m),
        _ => throw new ArgumentException($"A {value.GetType().Name} cannot be written as a JSON value"),
    };
}
