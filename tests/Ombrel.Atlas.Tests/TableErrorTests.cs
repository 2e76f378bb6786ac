/*
 * Spoils one cell of a tiny, otherwise sound set of tables and checks how the fault is reported.
 * TinyAtlas writes the tables to a temporary folder with the cell replaced; the tests then either
 * load and generate directly and inspect the exception, or run the check command and read its exit
 * code and output. The test class is created anew for each case, so each has its own folder, which
 * Dispose removes.
 */
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// A cell the atlas cannot use is reported where it stands (file, line, column), whether the tables' reader or
/// the generator finds it, and <c>atlas --check</c> says so and fails instead of crashing.
/// </summary>
public sealed class TableErrorTests : IDisposable
{
    private const string Bone = "A02_1_00_001";
    private const string Blob = "A02_1_00_002";
    private const string Capsule = "blob\tC\tMF\tcapsule";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-tables-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Deleting a missing folder throws, and the folder exists only once a test has written its
        // tables.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Each case gives file, row, column and new text. Some texts are no number at all; others
    /// parse but must still be refused, such as a zero radius, a landmark at 40, or a name or code
    /// that another row already has. 1e39 is beyond the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string, string> BadCells => new()
    {
        { TinyAtlas.Materials, "bone", "R", "abc" },
        { TinyAtlas.Materials, "bone", "G", "300" },
        { TinyAtlas.Materials, "bone", "B", "-1" },
        { TinyAtlas.Materials, "skin-xray", "R", "12.5" },
        { TinyAtlas.Materials, "skin-xray", "SHADER", "glossy" },
        { TinyAtlas.Materials, "skin-xray", "NAME", "bone" },
        { TinyAtlas.Landmarks, "navel", "MAN", "1.7x6,1,0" },
        { TinyAtlas.Landmarks, "navel", "MAN", "0,1.7x6,0" },
        { TinyAtlas.Landmarks, "navel", "WOMAN", "NaN,0.98,0.09" },
        { TinyAtlas.Landmarks, "navel", "MAN", "0,1e39,0" },
        { TinyAtlas.Landmarks, "navel", "MAN", "0,40,0" },
        { TinyAtlas.Landmarks, "navel", "MAN", "0,1.05" },
        { TinyAtlas.Landmarks, "navel", "NAME", "model.origin" },
        { TinyAtlas.Structures, Bone, "CODE", "B02_1_00_001" },
        { TinyAtlas.Structures, Bone, "SIDE", "X" },
        { TinyAtlas.Structures, Bone, "PARENT", "A02_9_00_000" },
        { TinyAtlas.Structures, Blob, "CODE", "A02_0_00_000" },
        { TinyAtlas.Structures, Bone, "MATERIAL", "ivory" },
        { TinyAtlas.Structures, Bone, "SHAPE", "cube" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,abc,0 r=0.02,0.03,0.02" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,1,0 r=NaN,0.03,0.02" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,1,0 r=0,0.03,0.02" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,1,0 r=-0.02,0.03,0.02" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,1,1e39 r=0.02,0.03,0.02" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=navel+0,30,0 r=0.02,0.03,0.02" },
        { TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,1,0 r=0.02,0.03,0.02 n=100000" },
        { TinyAtlas.Structures, Blob, "PARAMS", "name=blob cell=0" },
        { TinyAtlas.Structures, Blob, "PARAMS", "name=nothing" },
        { TinyAtlas.Fields, "blob", "PARAMS", "c=0,1.02,0 r=1e39,0.05,0.04" },
        { TinyAtlas.Fields, Capsule, "PARAMS", "a=0,1,0 b=0,1.05,0.02 r=abc" },
        { TinyAtlas.Fields, "blob", "PRIMITIVE", "cube" },
        { TinyAtlas.Fields, "blob", "SIDE", "Q" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void ABadCellIsReportedByFileLineAndColumn(string file, string row, string column, string value)
    {
        var tables = TinyAtlas.Write(_folder, file, row, column, value);
        // Loading and generating are recorded together, so either may find the fault. Only the man
        // is generated, yet a bad cell in the WOMAN column must be reported too.
        var error = Assert.IsType<AtlasTableException>(Record.Exception(() => AtlasGenerator.Generate(AtlasTables.Load(tables), Genders.MALE)));
        // The file constants may contain "/", so both paths are normalised before they are
        // compared.
        Assert.Equal(Path.GetFullPath(Path.Combine(tables, file)), Path.GetFullPath(error.File));
        Assert.Equal((TinyAtlas.LineOf(file, row), column), (error.Line, error.Column));
        Assert.Contains($"{Path.GetFileName(file)}:{error.Line}", error.Message, StringComparison.Ordinal);
        Assert.Contains($"column {column}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTinyTablesAreSoundAndMakeABody()
    {
        var model = AtlasGenerator.Generate(AtlasTables.Load(TinyAtlas.Write(_folder)), Genders.MALE);
        // Three structure rows make four nodes, because the paired bone gives one for each side.
        Assert.Equal(4, model.Nodes.Count);
        Assert.All(model.Meshes, m => Assert.True(m.TriangleCount > 8));
    }

    [Theory]
    [InlineData(TinyAtlas.Landmarks, "navel", "MAN", "1.7x6,1,0")]
    [InlineData(TinyAtlas.Landmarks, "navel", "WOMAN", "NaN,0.98,0.09")]
    [InlineData(TinyAtlas.Landmarks, "navel", "MAN", "0,1e39,0")]
    [InlineData(TinyAtlas.Materials, "bone", "G", "300")]
    [InlineData(TinyAtlas.Structures, Bone, "PARAMS", "c=0.1,1,0 r=0.02,abc,0.02")]
    public void CheckReportsABadCellAndFailsWithoutAStackTrace(string file, string row, string column, string value)
    {
        var tables = TinyAtlas.Write(_folder, file, row, column, value);
        var output = new StringWriter();
        Assert.Equal(1, AtlasCommand.Run(["--check"], output, tables));
        var text = output.ToString();
        Assert.Contains($"{Path.GetFileName(file)}:{TinyAtlas.LineOf(file, row)}", text, StringComparison.Ordinal);
        Assert.Contains($"column {column}", text, StringComparison.Ordinal);
        // Frames of a .NET stack trace begin with "at" and the full method name, so this text
        // would betray one.
        Assert.DoesNotContain(" at Ombrel.", text, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckReportsAMissingTableAndFails()
    {
        var tables = TinyAtlas.Write(_folder);
        File.Delete(Path.Combine(tables, TinyAtlas.Materials));
        var output = new StringWriter();
        Assert.Equal(1, AtlasCommand.Run(["--check"], output, tables));
        // No row can be blamed here, so only the file's name is expected.
        Assert.Contains(TinyAtlas.Materials, output.ToString(), StringComparison.Ordinal);
    }
}
