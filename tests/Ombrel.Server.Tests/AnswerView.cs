using System.Text.Json;

namespace Ombrel.Server.Tests;

/// <summary>An answer as the application reads it: "status", "code" and the texts of "values".</summary>
internal sealed record AnswerView(string Status, string Code, IReadOnlyDictionary<string, string> Values, string Text)
{
    public bool IsCorrect => Status == "Correct" && Code == "200";

    public static AnswerView Parse(string text)
    {
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        var values = root.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
        return new AnswerView(root.GetProperty("status").GetString()!, root.GetProperty("code").GetString()!, values, text);
    }

    public override string ToString() => Text;
}
