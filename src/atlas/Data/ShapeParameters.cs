using System.Globalization;
using System.Numerics;

namespace Ombrel.Atlas.Data;

/// <summary>
/// The <c>key=value</c> words of one shape in a structure table. Numbers use a dot; lists are separated by
/// ';'; a point is <c>x,y,z</c> in metres of the reference body, a landmark's name, or a landmark's name
/// with an offset (<c>knee+0,-0.02,0</c>). Every number is finite and of a sane size: a point within the
/// reach of a body, a count of segments a mesh can afford, and a length that sizes a shape or its sampling
/// positive, since a zero or negative one turns the shape inside out or never ends.
/// </summary>
public sealed class ShapeParameters
{
    /// <summary>The largest magnitude of any number, degrees and counts included.</summary>
    public const float MaxMagnitude = 1000f;

    public const int MinCount = 3;
    public const int MaxCount = 256;

    /// <summary>The finest sampling grid a field may ask for; a finer one would want more memory than a machine has.</summary>
    public const float MinCell = 0.001f;

    private static readonly HashSet<string> Sizes = new(StringComparer.Ordinal) { "r", "ra", "rb", "prof", "t", "step", "reach", "cell", "lens.r", "lens.cell", "folds", "folia" };
    private static readonly HashSet<string> Cells = new(StringComparer.Ordinal) { "cell", "lens.cell" };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, Vector3> _landmarks;

    public ShapeParameters(string kind, string words, IReadOnlyDictionary<string, Vector3> landmarks)
    {
        Kind = kind;
        _landmarks = landmarks;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = word.IndexOf('=');
            if (equals <= 0) throw new FormatException($"'{word}' is not key=value");
            if (!_values.TryAdd(word[..equals], word[(equals + 1)..])) throw new FormatException($"'{word[..equals]}' is given twice");
        }
    }

    public string Kind { get; }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>A shape column and its parameters as parts: the first part has the column's kind, each further part (after '|') names its own.</summary>
    public static List<ShapeParameters> Parts(string shape, string parameters, IReadOnlyDictionary<string, Vector3> landmarks)
    {
        var parts = new List<ShapeParameters>();
        var pieces = parameters.Split('|');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i].Trim();
            if (i == 0)
            {
                parts.Add(new ShapeParameters(shape, piece, landmarks));
                continue;
            }
            var space = piece.IndexOf(' ');
            parts.Add(space < 0 ? new ShapeParameters(piece, "", landmarks) : new ShapeParameters(piece[..space], piece[(space + 1)..], landmarks));
        }
        return parts;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public string Text(string key, string? fallback = null) =>
        _values.TryGetValue(key, out var v) ? v : fallback ?? throw new FormatException($"{Kind}: '{key}' is missing");

    public float Float(string key, float? fallback = null) =>
        _values.TryGetValue(key, out var v) ? Number(key, v) : fallback ?? throw new FormatException($"{Kind}: '{key}' is missing");

    /// <summary>A count of segments, from <see cref="MinCount"/> to <see cref="MaxCount"/>.</summary>
    public int Int(string key, int fallback)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback;
        var count = (int)MathF.Round(Number(key, v));
        return count is >= MinCount and <= MaxCount ? count : throw new FormatException($"{Kind}: '{key}' counts from {MinCount} to {MaxCount}, not {v}");
    }

    /// <summary>Numbers separated by ';' or ','.</summary>
    public float[] Floats(string key, float[]? fallback = null)
    {
        if (!_values.TryGetValue(key, out var v)) return fallback ?? throw new FormatException($"{Kind}: '{key}' is missing");
        return v.Split([';', ','], StringSplitOptions.RemoveEmptyEntries).Select(n => Number(key, n)).ToArray();
    }

    public Vector2 Pair(string key, Vector2? fallback = null)
    {
        if (!Has(key)) return fallback ?? throw new FormatException($"{Kind}: '{key}' is missing");
        var f = Floats(key);
        return f.Length switch
        {
            1 => new Vector2(f[0]),
            2 => new Vector2(f[0], f[1]),
            _ => throw new FormatException($"{Kind}: '{key}' needs one or two numbers"),
        };
    }

    public Vector3 Vector(string key, Vector3? fallback = null)
    {
        if (!Has(key)) return fallback ?? throw new FormatException($"{Kind}: '{key}' is missing");
        var f = Floats(key);
        return f.Length switch
        {
            1 => new Vector3(f[0]),
            3 => new Vector3(f[0], f[1], f[2]),
            _ => throw new FormatException($"{Kind}: '{key}' needs one or three numbers"),
        };
    }

    public Vector3 Point(string key) => ParsePoint(key, Text(key));

    public List<Vector3> Points(string key) =>
        Text(key).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(p => ParsePoint(key, p)).ToList();

    private Vector3 ParsePoint(string key, string text)
    {
        if (text.Length > 0 && (char.IsDigit(text[0]) || text[0] is '-' or '.')) return Triple(key, text);
        var plus = text.IndexOf('+');
        var name = plus < 0 ? text : text[..plus];
        if (!_landmarks.TryGetValue(name, out var point)) throw new FormatException($"{Kind}: unknown landmark '{name}'");
        return plus < 0 ? point : point + Triple(key, text[(plus + 1)..]);
    }

    private Vector3 Triple(string key, string text)
    {
        var f = text.Split(',');
        if (f.Length != 3) throw new FormatException($"{Kind}: '{text}' is not a point x,y,z");
        var point = new Vector3(Number(key, f[0]), Number(key, f[1]), Number(key, f[2]));
        if (MathF.Max(MathF.Abs(point.X), MathF.Max(MathF.Abs(point.Y), MathF.Abs(point.Z))) > AtlasTables.MaxCoordinate)
            throw new FormatException($"{Kind}: '{key}' lies beyond the {AtlasTables.MaxCoordinate} m a body spans: {text}");
        return point;
    }

    private float Number(string key, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) throw new FormatException($"{Kind}: '{key}': '{text}' is not a number");
        if (!float.IsFinite(v)) throw new FormatException($"{Kind}: '{key}': '{text}' is not a finite number");
        if (MathF.Abs(v) > MaxMagnitude) throw new FormatException($"{Kind}: '{key}': {text} is beyond the {MaxMagnitude} any number may reach");
        if (Sizes.Contains(key) && v <= 0) throw new FormatException($"{Kind}: '{key}' is a size and must be positive, not {text}");
        if (Cells.Contains(key) && v < MinCell) throw new FormatException($"{Kind}: '{key}' may not sample finer than {MinCell} m, not {text}");
        return v;
    }
}
