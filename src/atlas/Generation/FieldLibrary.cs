using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// The implicit fields of one body, by name, with paired primitives standing on both sides. A row of primitive
/// <c>field</c> (<c>name=…</c>) stands for every primitive of a field defined above it, in their order: the
/// bones of the skull are each the whole skull clipped to the bone's own part, so that they meet at their
/// sutures as one skull.
/// </summary>
public sealed class FieldLibrary
{
    private readonly Dictionary<string, ImplicitField> _fields = new(StringComparer.Ordinal);

    public FieldLibrary(AtlasTables tables, Genders gender)
    {
        var landmarks = tables.ReferenceLandmarks();
        var primitivesOf = new Dictionary<string, List<(ShapeParameters, bool)>>(StringComparer.Ordinal);
        foreach (var group in tables.Fields.Where(f => f.In(gender)).GroupBy(f => f.Field))
        {
            var primitives = new List<(ShapeParameters, bool)>();
            foreach (var row in group)
            {
                try
                {
                    var parameters = new ShapeParameters(row.Primitive, row.Parameters, landmarks);
                    if (row.Primitive == "field")
                    {
                        var name = parameters.Text("name");
                        if (row.Paired || !primitivesOf.TryGetValue(name, out var included))
                            throw new FormatException($"a field row stands on the midline and names a field defined above it, not '{name}'");
                        primitives.AddRange(included);
                        continue;
                    }
                    primitives.Add((parameters, false));
                    if (row.Paired) primitives.Add((parameters, true));
                }
                catch (FormatException e)
                {
                    throw new FormatException($"{row.Where}: {e.Message}", e);
                }
            }
            primitivesOf[group.Key] = primitives;
            _fields[group.Key] = new ImplicitField(primitives);
        }
    }

    public ImplicitField this[string name] =>
        _fields.TryGetValue(name, out var field) ? field : throw new FormatException($"no field '{name}' for this body");
}
