using System.Text.Json;
using System.Text.Json.Nodes;
using Ombrel.Platform.Net;

namespace Ombrel.Backend;

/// <summary>
/// An answer of the backend as a handler reads it: nothing (no connection), a text that is not JSON, or a JSON
/// value whose "status" and "code" read as text whether the backend sent them as strings or as numbers.
/// </summary>
/// <remarks>
/// A JSON null anywhere in the answer reads as the text "null", so that handlers never meet a missing value where
/// the backend sent one. That is done on the parsed value: a string that merely contains the word stays as it is.
/// </remarks>
public sealed class BackendAnswer
{
    private static readonly JsonNodeOptions NodeOptions = new();
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true };

    private BackendAnswer(bool isEmpty, JsonNode? root)
    {
        this.isEmpty = isEmpty;
        this.root = root;
    }

    /// <summary>No answer arrived: the connection failed, timed out or was refused.</summary>
    public bool isEmpty { get; }

    /// <summary>The answer parsed as JSON, with its nulls read as "null".</summary>
    public bool isJson => root is not null;

    public JsonNode? root { get; }

    public string status => Json.ReadString(root, "status");

    public string code => Json.ReadString(root, "code");

    /// <summary>The answer's "values" object, or null when it has none.</summary>
    public JsonObject? values => root is JsonObject obj && obj.TryGetPropertyValue("values", out var v) ? v as JsonObject : null;

    /// <summary>"status" is <paramref name="expectedStatus"/> and, when one is given, "code" is <paramref name="expectedCode"/>.</summary>
    public bool Is(string expectedStatus, string? expectedCode = null) =>
        isJson && status == expectedStatus && (expectedCode is null || code == expectedCode);

    public static BackendAnswer Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new BackendAnswer(isEmpty: true, null);
        try
        {
            // The literal null parses to no node at all; as everywhere else, it stands for the text "null".
            var parsed = JsonNode.Parse(text, NodeOptions, DocumentOptions) ?? JsonValue.Create("null");
            return new BackendAnswer(isEmpty: false, NullsAsText(parsed));
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // An object that names a member twice is refused as the node is built (an argument fault, not a JSON one):
            // such an answer is as unreadable as one that is not JSON.
            return new BackendAnswer(isEmpty: false, null);
        }
    }

    /// <summary>The answer as JSON text, nulls written as "null"; "" when it was not JSON.</summary>
    public string ToJson() => root?.ToJsonString() ?? "";

    private static JsonNode NullsAsText(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (obj[key] is { } child) NullsAsText(child);
                    else obj[key] = JsonValue.Create("null");
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (array[i] is { } item) NullsAsText(item);
                    else array[i] = JsonValue.Create("null");
                }
                break;
        }
        return node;
    }
}
