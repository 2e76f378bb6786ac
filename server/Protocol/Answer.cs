using System.Text.Json;

namespace Ombrel.Server.Protocol;

/// <summary>
/// What every question is answered with: <c>{"status","code","values"}</c>. The code and the values are JSON strings,
/// as the application reads them as text.
/// </summary>
public sealed record Answer(string Status, string Code, IReadOnlyDictionary<string, string> Values)
{
    public const string Correct = "Correct";
    public const string Error = "Error";

    private static readonly Dictionary<string, string> NoValues = [];

    public static Answer Ok(IReadOnlyDictionary<string, string>? values = null) => new(Correct, "200", values ?? NoValues);

    /// <summary>A refusal; <paramref name="reason"/> says why in a few words, never which accounts exist.</summary>
    public static Answer Refused(string code, string reason) => new(Error, code, new Dictionary<string, string> { ["reason"] = reason });

    public static Answer BadRequest(string reason) => Refused(AnswerCodes.BadRequest, reason);

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("status", Status);
            json.WriteString("code", Code);
            json.WriteStartObject("values");
            foreach (var (key, value) in Values) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
