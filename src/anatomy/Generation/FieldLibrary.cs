using Ombrel.Anatomy.Data;

namespace Ombrel.Anatomy.Generation;

/// <summary>The implicit fields of one body, by name, with paired primitives standing on both sides.</summary>
public sealed class FieldLibrary
{
    private readonly Dictionary<string, ImplicitField> _fields = new(StringComparer.Ordinal);

    public FieldLibrary(AtlasTables tables, Gender gender)
    {
        var landmarks = tables.ReferenceLandmarks();
        foreach (var group in tables.Fields.Where(f => f.In(gender)).GroupBy(f => f.Field))
        {
            var primitives = new List<(ShapeParameters, bool)>();
            foreach (var row in group)
            {
                try
                {
                    var parameters = new ShapeParameters(row.Primitive, row.Parameters, landmarks);
                    primitives.Add((parameters, false));
                    if (row.Paired) primitives.Add((parameters, true));
                }
                catch (FormatException e)
                {
                    throw new FormatException($"{row.Where}: {e.Message}", e);
                }
            }
            _fields[group.Key] = new ImplicitField(primitives);
        }
    }

    public ImplicitField this[string name] =>
        _fields.TryGetValue(name, out var field) ? field : throw new FormatException($"no field '{name}' for this body");
}
