/*
 * Checks the grooves that CerebellarFolia presses into a mesh by comparing vertices before and
 * after. Two tests call Apply directly on a ball around the origin, where the loss in distance
 * from the centre is the depth a vertex sank. The third goes through a field row and ShapeBuilder,
 * using tables written to a temporary folder. The comparisons pair vertices by index, so they rely
 * on Apply keeping the vertices and their order.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>The folia pressed into a melted surface, tried on a ball of three centimetres fanned around its own x axis, and asked for by a field row.</summary>
public sealed class CerebellarFoliaTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-folia-{Guid.NewGuid():N}");

    /// <summary>
    /// Lengths are in metres and the step in degrees: a ball of 3 cm, grooves 1.5 mm deep, one
    /// every 10 degrees.
    /// </summary>
    private const float Radius = 0.03f;
    private const float Depth = 0.0015f;
    private const float Step = 10f;

    private static MeshData Ball() =>
        MarchingCubes.Polygonise(new ImplicitField([(new ShapeParameters("ellipsoid", $"c=0,0,0 r={Radius}", new Dictionary<string, Vector3>()), false)]), 0.001f);

    /// <summary>
    /// xUnit makes and disposes an instance per test, and the tests on the ball write no tables, so
    /// the folder may not exist.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void GroovesLieOnThePlanesFannedAroundTheAxisAndOnlySinkIntoTheSurface()
    {
        var ball = Ball();
        var folded = CerebellarFolia.Apply(ball, Depth, Step, Vector3.Zero);

        var sunk = ball.Positions.Select((p, i) => (p, s: p.Length() - folded.Positions[i].Length())).ToList();
        // A positive value is a move inwards. The small negative limit leaves room for rounding;
        // anything beyond it would mean that the surface had bulged out.
        Assert.All(sunk, v => Assert.InRange(v.s, -1e-5f, Depth + 1e-4f));
        // Deep where the angle around the axis is a whole number of steps, level halfway between two of them.
        float Off(Vector3 p)
        {
            // Counts the angle in steps, so a whole number is a groove's plane. At y = z the angle
            // is 45 degrees, or 4.5 steps, and Off gives 0.5, exactly between two grooves; at 40
            // degrees it gives 0.
            var turns = MathF.Atan2(p.Y, p.Z) / (Step * MathF.PI / 180f);
            return MathF.Abs(turns - MathF.Round(turns));
        }
        // Vertices within 2 cm of the axis are left out, since the grooves grow shallower towards
        // it and would miss the depth asked for below.
        var far = sunk.Where(v => new Vector2(v.p.Y, v.p.Z).Length() > 0.02f).ToList();
        Assert.All(far.Where(v => Off(v.p) < 0.03f), v => Assert.True(v.s > 0.8f * Depth, $"{v.p} on a groove's plane sank {v.s}"));
        Assert.All(far.Where(v => Off(v.p) > 0.45f), v => Assert.True(v.s < 0.05f * Depth, $"{v.p} between two grooves sank {v.s}"));
        Assert.Equal(ball.Triangles, folded.Triangles);
    }

    [Fact]
    public void TheGroovesFadeOutAtTheAxisWhereTheyWouldAllMeet()
    {
        var ball = Ball();
        var folded = CerebellarFolia.Apply(ball, Depth, Step, Vector3.Zero);

        // The ball's poles on the axis: every plane of the fan passes through them.
        var poles = ball.Positions.Select((p, i) => (p, s: p.Length() - folded.Positions[i].Length()))
            .Where(v => new Vector2(v.p.Y, v.p.Z).Length() < 0.003f).ToList();
        // Assert.All passes on an empty list, so without this line a ball with no vertices near
        // the axis would prove nothing.
        Assert.NotEmpty(poles);
        Assert.All(poles, v => Assert.True(v.s < 0.05f * Depth, $"{v.p} by the axis sank {v.s}"));
        Assert.All(folded.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void AFieldRowAsksForFoliaAroundAnAxisOfItsOwn()
    {
        var tables = AtlasTables.Load(TinyAtlas.Write(_folder));
        var fields = new FieldLibrary(tables, Genders.MALE);
        var field = tables.Fields[0].Field;
        MeshData Built(string extra) => ShapeBuilder.Build(ShapeParameters.Parts("field", $"name={field} cell=0.002{extra}", tables.ReferenceLandmarks()), fields);

        var plain = Built("");
        var folded = Built($" folia={Depth};{Step} foliaaxis=0,1.02,0");
        Assert.Equal(plain.Triangles, folded.Triangles);
        var moved = plain.Positions.Select((p, i) => Vector3.Distance(p, folded.Positions[i])).ToList();
        Assert.All(moved, d => Assert.True(d <= Depth + 1e-5f));
        // The upper limit above would also hold if the row's folia were ignored; this asks for a
        // vertex that moved more than 1.2 mm.
        Assert.Contains(moved, d => d > 0.8f * Depth);
        // A depth of zero is refused as a malformed row, not taken as a surface without grooves.
        Assert.Throws<FormatException>(() => Built($" folia=0;{Step} foliaaxis=0,1.02,0"));
    }
}
