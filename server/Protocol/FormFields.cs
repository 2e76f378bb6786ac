namespace Ombrel.Server.Protocol;

/// <summary>The fields of a posted form in the order they came, each name once.</summary>
public sealed class FormFields(IReadOnlyList<KeyValuePair<string, string>> fields)
{
    public IReadOnlyList<KeyValuePair<string, string>> All { get; } = fields;

    public string? First => All.Count > 0 ? All[0].Key : null;

    public string this[string name] => Find(name) ?? throw new KeyNotFoundException(name);

    public string? Find(string name)
    {
        foreach (var field in All)
            if (field.Key == name) return field.Value;
        return null;
    }
}
