using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// The organs stand on their own sides and in their own order front to back and top to bottom. A structure
/// authored on the wrong side, or a paired one mirrored the wrong way, keeps every mesh closed and every name
/// right, and is only seen here. Points are the middles of the meshes' bounds in the person's frame (+x right,
/// +y up, +z front).
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class PlacementTests(AtlasFixture atlas)
{
    public enum Axis { Right, Up, Front }

    // Each case: the first structure lies farther along the axis than the second (by at least the margin, metres).
    public static TheoryData<string, Axis, string, float> Relations => new()
    {
        { "A05_8_00_001", Axis.Right, "A05_5_00_001", 0.05f },     // liver on the right, stomach on the left
        { "A05_8_00_002", Axis.Right, "A05_9_00_001", 0.01f },     // gallbladder right of the pancreas' middle
        { "A05_5_00_001", Axis.Front, "A13_1_00_002", 0.01f },     // spleen behind the stomach
        { "A12_1_00_002", Axis.Right, "A12_1_00_004", 0.005f },    // left ventricle on the left
        { "A12_1_00_002", Axis.Front, "A12_1_00_003", 0.02f },     // right ventricle in front, left atrium at the back
        { "A05_7_00_001", Axis.Right, "A05_7_00_006", 0.08f },     // caecum right, sigmoid colon left
        { "A12_3_00_002", Axis.Right, "A12_2_01_004", 0.005f },    // inferior vena cava right of the abdominal aorta
        { "A06_3_00_001", Axis.Front, "A05_4_00_001", 0.005f },    // trachea in front of the oesophagus
        { "A05_8_00_001", Axis.Up, "A05_7_00_001", 0.1f },         // liver above the caecum
        { "A11_0_00_003", Axis.Up, "A12_1_00_000", 0.1f },         // thyroid above the heart
        { "A14_1_01_000", Axis.Up, "A11_0_00_003", 0.1f },         // brain above the thyroid
        { "A05_7_00_001", Axis.Up, "A08_3_00_001", 0.02f },        // bladder low in the pelvis
        { "A05_8_00_001", Axis.Front, "A08_1_00_001_R", 0.02f },   // kidneys behind the liver
        { "A08_1_00_001_L", Axis.Up, "A08_1_00_001_R", 0.005f },   // the right kidney a little lower, under the liver
        { "A06_5_01_000_R", Axis.Right, "A12_1_00_000", 0.04f },   // right lung right of the heart
        { "A12_1_00_000", Axis.Right, "A06_5_01_000_L", 0.04f },   // left lung left of it
        { "A08_3_00_001", Axis.Front, "A05_7_00_007", 0.03f },     // bladder in front of the rectum
    };

    [Theory]
    [MemberData(nameof(Relations))]
    public void TheOrgansLieInTheirPlaces(string first, Axis axis, string second, float margin)
    {
        foreach (var body in atlas.Bodies)
        {
            var a = Along(Middle(body, first), axis);
            var b = Along(Middle(body, second), axis);
            Assert.True(a - b > margin, $"{body.Gender}: {first} at {a:0.000} is not {margin} m further {axis} than {second} at {b:0.000}");
        }
    }

    [Theory]
    [InlineData("A08_1_00_001")]
    [InlineData("A06_5_01_000")]
    [InlineData("A02_5_01_001")]
    public void PairedOrgansStandOnTheirOwnSide(string code)
    {
        foreach (var body in atlas.Bodies)
        {
            Assert.True(Middle(body, code + "_R").X > 0.03f, $"{body.Gender}: {code}_R is not on the right");
            Assert.True(Middle(body, code + "_L").X < -0.03f, $"{body.Gender}: {code}_L is not on the left");
        }
    }

    private static float Along(Vector3 p, Axis axis) => axis switch
    {
        Axis.Right => p.X,
        Axis.Up => p.Y,
        _ => p.Z,
    };

    /// <summary>The middle of a node and everything below it, which the catalogue order lists right after it.</summary>
    private static Vector3 Middle(GeneratedModel body, string name)
    {
        var root = body.Nodes.ToList().FindIndex(n => n.Name == name);
        Assert.True(root >= 0, $"{body.Gender} has no {name}");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = root; i < body.Nodes.Count && (i == root || body.Nodes[i].Parent >= root); i++)
        {
            if (body.MeshOf(body.Nodes[i]) is not { } mesh) continue;
            var (lo, hi) = mesh.Bounds();
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        Assert.True(min.X <= max.X, $"{body.Gender}: {name} shows nothing");
        return (min + max) / 2;
    }
}
