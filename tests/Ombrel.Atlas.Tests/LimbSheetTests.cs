using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>A sheet on a slanted limb (<c>line=</c>) wraps the limb square to its axis, at its own depth.</summary>
public sealed class LimbSheetTests : IDisposable
{
    // A limb leaning like a thigh: a capsule 5 cm thick from (0, 0.9, 0) up to (0.1, 1.2, 0).
    private static readonly Vector3 Low = new(0, 0.9f, 0), High = new(0.1f, 1.2f, 0);
    private readonly string _folder = Directory.CreateTempSubdirectory("ombrel-limb-sheet-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASheetOnALineRingsTheLimbSquareToItsAxisAtItsLevel()
    {
        var fields = Fields();
        var mesh = Build(fields, "line=0,0.9,0;0.1,1.2,0 from=-170,1;170,1 to=-170,1.1;170,1.1 level=-0.01 t=0.01 n=16;6 reach=0.2");
        var limb = fields["limb"];
        var along = Vector3.Normalize(High - Low);
        var outer = mesh.Positions.Where(p => MathF.Abs(limb.Evaluate(p) + 0.01f) < 1e-3f).ToList();
        // Every vertex of the outer face, 17 across by 7 along, lies on the level; the inner face lies a thickness deeper.
        Assert.Equal(17 * 7, outer.Count);
        foreach (var p in outer)
        {
            // Each ring leaves the axis square to it at its border's height, so a vertex projects back inside the band;
            // rays level with the floor would land up to a centimetre above or below it on a limb leaning like this.
            var height = Low.Y + Vector3.Dot(p - Low, along) * along.Y;
            Assert.InRange(height, 0.998f, 1.102f);
            var axisPoint = Low + along * Vector3.Dot(p - Low, along);
            Assert.Equal(0.04f, Vector3.Distance(p, axisPoint), 0.0015f);
        }
    }

    [Theory]
    [InlineData("line=0,1,0;0.1,1.005,0")]
    [InlineData("line=0,0.9,0")]
    [InlineData("line=0,0.9,0;0.1,1.2,0;0,1.3,0")]
    public void ALineThatIsNotTwoPointsAtTwoHeightsIsRefused(string line)
    {
        var e = Assert.Throws<FormatException>(() => Build(Fields(), $"{line} from=0,1;90,1 to=0,1.1;90,1.1 level=-0.01 t=0.01"));
        Assert.Contains("'line'", e.Message, StringComparison.Ordinal);
    }

    private FieldLibrary Fields()
    {
        var tables = TinyAtlas.Write(_folder);
        File.WriteAllLines(Path.Combine(tables, TinyAtlas.Fields),
        [
            "FIELD\tSIDE\tGENDERS\tPRIMITIVE\tPARAMS",
            "limb\tC\tMF\tcapsule\ta=0,0.9,0 b=0.1,1.2,0 r=0.05",
        ]);
        return new FieldLibrary(AtlasTables.Load(tables), Genders.MALE);
    }

    private static MeshData Build(FieldLibrary fields, string parameters) =>
        ShapeBuilder.Build([new ShapeParameters("sheet", $"on=limb {parameters}", new Dictionary<string, Vector3>())], fields);
}
