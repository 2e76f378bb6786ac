using System.Globalization;
using System.Text.Json;

namespace Ombrel.Platform.Storage;

/// <summary>
/// The plaintext of the preferences file: <c>{"entries":{"key":{"type":"int","value":3}, ...}}</c>.
/// Each value carries its type so a read with another type can be told apart from a missing key.
/// Floats are written as round-trip text, which keeps NaN, infinities and negative zero exact.
/// </summary>
internal static class PreferencesFormat
{
    private const string StringType = "string";
    private const string IntType = "int";
    private const string FloatType = "float";

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("entries");
            foreach ((string key, object value) in values)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case string text:
                        writer.WriteString("type", StringType);
                        writer.WriteString("value", text);
                        break;
                    case int number:
                        writer.WriteString("type", IntType);
                        writer.WriteNumber("value", number);
                        break;
                    case float number:
                        writer.WriteString("type", FloatType);
                        writer.WriteString("value", number.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        throw new ArgumentException($"Preference values are text, int or float, not {value.GetType().Name}.", nameof(values));
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">The JSON does not have the expected shape or holds invalid text.</exception>
    public static Dictionary<string, object> Deserialize(byte[] utf8)
    {
        using JsonDocument document = JsonDocument.Parse(utf8);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("entries", out JsonElement entries)
            || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the content has no entries");
        }
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            foreach (JsonProperty entry in entries.EnumerateObject())
            {
                values[entry.Name] = ReadValue(entry);
            }
        }
        catch (InvalidOperationException ex)
        {
            // The parser checks the structure only; invalid UTF-8 or a lone surrogate surfaces when a text is read.
            throw new InvalidDataException($"the content holds text that is not valid Unicode ({ex.Message})", ex);
        }
        return values;
    }

    private static object ReadValue(JsonProperty entry)
    {
        JsonElement element = entry.Value;
        if (element.ValueKind == JsonValueKind.Object
            && element.TryGetProperty("type", out JsonElement type)
            && element.TryGetProperty("value", out JsonElement value))
        {
            switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
            {
                case StringType when value.ValueKind == JsonValueKind.String:
                    return value.GetString()!;
                case IntType when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                    return number;
                case FloatType when value.ValueKind == JsonValueKind.String
                    && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float real):
                    return real;
            }
        }
        throw new InvalidDataException($"the entry '{entry.Name}' is not a typed value");
    }
}
