using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>Turns one structure's shape column and parameters into a mesh in the reference body's frame.</summary>
public static class ShapeBuilder
{
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal) { "tube", "lathe", "ellipsoid", "sq", "shell", "band", "sheet", "field" };

    /// <summary>Whether <paramref name="kind"/> names a shape that <see cref="Build"/> makes.</summary>
    public static bool Makes(string kind) => Kinds.Contains(kind);

    public static MeshData Build(IReadOnlyList<ShapeParameters> parts, FieldLibrary fields)
    {
        if (parts is [{ Kind: "field" } only]) return Field(only, fields);
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            switch (part.Kind)
            {
                case "tube":
                    SweptTube.Tube(part, builder);
                    break;
                case "lathe":
                    SweptTube.Lathe(part, builder);
                    break;
                case "ellipsoid":
                case "sq":
                    Superquadric.Build(part, builder);
                    break;
                case "shell":
                    CurvedSlab.Shell(part, builder);
                    break;
                case "band":
                    CurvedSlab.Band(part, builder);
                    break;
                case "sheet":
                    SkinSheet.Build(part, fields, builder);
                    break;
                case "field":
                    builder.Append(Field(part, fields));
                    break;
                default:
                    throw new FormatException($"unknown shape '{part.Kind}'");
            }
        }
        return builder.Build();
    }

    /// <summary>
    /// A melted surface; <c>folds=depth;wavelength</c> grooves it as the cortex is (<see cref="SurfaceFolds"/>),
    /// <c>folia=depth;degrees</c> with <c>foliaaxis</c> as the cerebellum is (<see cref="CerebellarFolia"/>).
    /// </summary>
    private static MeshData Field(ShapeParameters p, FieldLibrary fields)
    {
        var mesh = MarchingCubes.Polygonise(fields[p.Text("name")], p.Float("cell", 0.004f), p.Float("grow", 0f), GridLens.From(p));
        if (p.Has("folia"))
        {
            var folia = p.Pair("folia");
            mesh = CerebellarFolia.Apply(mesh, folia.X, folia.Y, p.Point("foliaaxis"));
        }
        if (!p.Has("folds")) return mesh;
        var folds = p.Pair("folds");
        return SurfaceFolds.Apply(mesh, folds.X, folds.Y);
    }
}
