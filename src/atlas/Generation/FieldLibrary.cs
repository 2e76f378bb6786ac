using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// The implicit fields of one body, by name, with paired primitives standing on both sides. A row of primitive
/// <c>field</c> (<c>name=…</c>) stands for every primitive of a field defined above it, in their order: the
/// bones of the skull are each the whole skull clipped to the bone's own part, so that they meet at their
/// sutures as one skull. With <c>common=1</c> it stands only for the primitives that both bodies share: a bed
/// under the skin for what must not take the shape of her breasts or of his own reliefs, such as the pectoral muscles.
/// </summary>
public sealed class FieldLibrary
{
    private readonly Dictionary<string, ImplicitField> _fields = new(StringComparer.Ordinal);

    public FieldLibrary(AtlasTables tables, Genders gender)
    {
        var landmarks = tables.ReferenceLandmarks();
        // Each primitive with its mirroring, and whether both bodies have it.
        var primitivesOf = new Dictionary<string, List<(ShapeParameters, bool, bool)>>(StringComparer.Ordinal);
        foreach (var group in tables.Fields.Where(f => f.In(gender)).GroupBy(f => f.Field))
        {
            var primitives = new List<(ShapeParameters, bool, bool)>();
            foreach (var row in group)
            {
                if (row.Primitive != "field" && !FieldPrimitive.IsKind(row.Primitive))
                    throw row.Where.Error("PRIMITIVE", $"'{row.Primitive}' is not a field primitive");
                try
                {
                    var parameters = new ShapeParameters(row.Primitive, row.Parameters, landmarks);
                    if (row.Primitive == "field")
                    {
                        var name = parameters.Text("name");
                        if (row.Paired || !primitivesOf.TryGetValue(name, out var included))
                            throw new FormatException($"a field row stands on the midline and names a field defined above it, not '{name}'");
                        var common = parameters.Float("common", 0f) > 0;
                        primitives.AddRange(included.Where(i => !common || i.Item3));
                        continue;
                    }
                    // Made here only to be read here, where a bad number is still known to be this row's.
                    FieldPrimitive.From(parameters, false);
                    var shared = row.Male && row.Female;
                    primitives.Add((parameters, false, shared));
                    if (row.Paired) primitives.Add((parameters, true, shared));
                }
                catch (FormatException e)
                {
                    throw row.Where.Error("PARAMS", e.Message, e);
                }
            }
            try
            {
                _fields[group.Key] = new ImplicitField(primitives.Select(i => (i.Item1, i.Item2)).ToList());
            }
            catch (FormatException e)
            {
                throw group.First().Where.Error("PARAMS", $"field '{group.Key}': {e.Message}", e);
            }
            primitivesOf[group.Key] = primitives;
        }
    }

    public ImplicitField this[string name] =>
        _fields.TryGetValue(name, out var field) ? field : throw new FormatException($"no field '{name}' for this body");
}
