using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// The skin as a boundary for everything else. Structures are authored one by one against landmarks, and a
/// muscle sheet or vessel that follows its bone a few millimetres too far out would show through the opaque
/// skin; each vertex found outside the level a little under the skin is walked back in along the field's
/// gradient, so what lies beneath stays beneath while the rest of its shape is untouched.
/// </summary>
public sealed class Envelope
{
    private const int Steps = 6;
    private const float GradientStep = 5e-4f;

    private readonly ImplicitField _field;
    private readonly float _level;

    private Envelope(ImplicitField field, float level)
    {
        _field = field;
        _level = level;
    }

    /// <summary>The surface of the field shape that carries <c>envelope=DEPTH</c>, held DEPTH metres under its skin; null when none does.</summary>
    public static Envelope? Find(IEnumerable<(StructureRow Row, IReadOnlyList<ShapeParameters> Parts)> shapes, FieldLibrary fields)
    {
        foreach (var (row, parts) in shapes)
        {
            if (parts is not [{ Kind: "field" } part] || !part.Has("envelope")) continue;
            try
            {
                return new Envelope(fields[part.Text("name")], part.Float("grow", 0f) - part.Float("envelope"));
            }
            catch (FormatException e)
            {
                throw row.Where.Error("PARAMS", $"{row.Code}: {e.Message}", e);
            }
        }
        return null;
    }

    /// <summary>Whether a shape is the envelope itself or is meant to sit on the surface (<c>surface=1</c>), and so is left where it is.</summary>
    public static bool Exempt(IReadOnlyList<ShapeParameters> parts) => parts.Any(p => p.Has("envelope") || p.Float("surface", 0f) > 0);

    public MeshData HoldInside(MeshData mesh)
    {
        Vector3[]? moved = null;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var excess = _field.Evaluate(p) - _level;
            if (excess <= 0) continue;
            for (var step = 0; step < Steps && excess > 0; step++)
            {
                p -= _field.Gradient(p, GradientStep) * (excess + 1e-4f);
                excess = _field.Evaluate(p) - _level;
            }
            moved ??= (Vector3[])mesh.Positions.Clone();
            moved[i] = p;
        }
        return moved is null ? mesh : new MeshData(moved, mesh.Normals, mesh.Triangles);
    }
}
