using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// Sheets side by side at one level would make one smooth barrel of a thigh: a groove sinks each sheet's outer face
/// at its side borders, and leaves the middle of the belly on its level.
/// </summary>
public sealed class SheetGrooveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ombrel-sheet-groove-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("", 0f)]
    [InlineData("groove=0.004", 0.004f)]
    public void TheOuterFaceSinksAtTheSideBordersByTheGroove(string groove, float depth)
    {
        // A column 5 cm thick around the vertical axis; the sheet's level lies 1 cm inside it, 4 cm from the axis.
        var mesh = Build($"axis=0,0 from=-60,1;60,1 to=-60,1.1;60,1.1 level=-0.01 t=0.01 n=12;4 {groove}");
        Assert.Equal(0.04f, OuterRadiusAt(mesh, 0f), 0.001f);
        Assert.Equal(0.04f - depth, OuterRadiusAt(mesh, -60f), 0.001f);
        Assert.Equal(0.04f - depth, OuterRadiusAt(mesh, 60f), 0.001f);
    }

    [Fact]
    public void AnIntersectionSinksTheOuterFaceAcrossTheBelly()
    {
        // The middle of the sheet, 1 m up to 1.1 m, with an intersection halfway: 5 cm up, a furrow; 2.5 cm up, none.
        var mesh = Build("axis=0,0 from=-60,1;60,1 to=-60,1.1;60,1.1 level=-0.01 t=0.01 n=12;20 cross=0.5 groove=0.004");
        var middle = mesh.Positions.Where(p => MathF.Abs(p.X) < 1e-3f).ToList();
        static float Radius(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        Assert.Equal(0.036f, middle.Where(p => MathF.Abs(p.Y - 1.05f) < 1e-3f).Max(Radius), 0.001f);
        Assert.Equal(0.04f, middle.Where(p => MathF.Abs(p.Y - 1.025f) < 1e-3f).Max(Radius), 0.001f);
    }

    [Fact]
    public void ASplitRunsAFurrowAlongTheSheetBetweenTwoHeads()
    {
        // Across from -60 to 60 degrees, a split a quarter of the way: a furrow at -30 degrees, none at the middle.
        var mesh = Build("axis=0,0 from=-60,1;60,1 to=-60,1.1;60,1.1 level=-0.01 t=0.01 n=24;4 split=0.25 groove=0.004");
        Assert.Equal(0.036f, OuterRadiusAt(mesh, -30f), 0.001f);
        Assert.Equal(0.04f, OuterRadiusAt(mesh, 0f), 0.001f);
    }

    /// <summary>The farthest any vertex at this angle around the axis lies from it: the outer face there.</summary>
    private static float OuterRadiusAt(MeshData mesh, float degrees)
    {
        var at = mesh.Positions.Where(p => MathF.Abs(MathF.Atan2(p.X, p.Z) * 180f / MathF.PI - degrees) < 0.5f).ToList();
        Assert.NotEmpty(at);
        return at.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z));
    }

    private MeshData Build(string parameters)
    {
        var tables = TinyAtlas.Write(_folder);
        File.WriteAllLines(Path.Combine(tables, TinyAtlas.Fields),
        [
            "FIELD\tSIDE\tGENDERS\tPRIMITIVE\tPARAMS",
            "column\tC\tMF\tcapsule\ta=0,0.8,0 b=0,1.3,0 r=0.05",
        ]);
        var fields = new FieldLibrary(AtlasTables.Load(tables), Genders.MALE);
        return ShapeBuilder.Build([new ShapeParameters("sheet", $"on=column {parameters}", new Dictionary<string, Vector3>())], fields);
    }
}
