using System.Collections;

namespace Ombrel.Backend;

/// <summary>
/// A question to the backend: its name in the field "sqlQuestionName", always first, then text fields in the order
/// they were added, which is their order on the wire. A field is added once; reading one that is missing gives "".
/// </summary>
public sealed class Question : IReadOnlyList<KeyValuePair<string, string>>
{
    public const string NameField = "sqlQuestionName";

    private readonly List<KeyValuePair<string, string>> _fields = new();

    public Question(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new(NameField, name));
    }

    /// <summary>The question's name, the value of "sqlQuestionName".</summary>
    public string name => _fields[0].Value;

    public int Count => _fields.Count;

    public KeyValuePair<string, string> this[int index] => _fields[index];

    /// <summary>The value of a field, or "" when the question has none of that name.</summary>
    public string this[string field]
    {
        get
        {
            foreach (var (key, value) in _fields)
                if (key == field) return value;
            return "";
        }
    }

    /// <summary>Adds a field after the others; returns the question, so that fields can be chained in their order.</summary>
    /// <exception cref="ArgumentException">The question already has a field of that name.</exception>
    public Question Add(string field, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        if (_fields.Exists(f => f.Key == field)) throw new ArgumentException($"The question {name} already has a field {field}", nameof(field));
        _fields.Add(new(field, value ?? ""));
        return this;
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _fields.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
