/*
 * Tries the rules of BodyRules on bodies small enough to work out by hand. Body builds a model
 * from three boxes, a skin, a movable bone and a fixed bone, and a test shifts the movable one by
 * millimetres to land on either side of a rule's tolerance. The rules return their problems as
 * text, so a test counts the messages or compares their wording. The region tests reuse the nodes
 * and meshes of such a body in new models that differ in gender and region lists.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// Each shape rule of <c>atlas --check</c> on a body of a few boxes: broken in the one way the rule is about, it
/// is named; sound, or broken only where the rule allows it, nothing is.
/// </summary>
public sealed class BodyRulesTests
{
    /// <summary>
    /// Nodes refer to these rows by index, so their order matters: Body gives the skin node 2, and
    /// the skin test passes 1 to turn its bone into a tooth.
    /// </summary>
    private static readonly MaterialRow[] Materials =
    [
        new("bone", Color.FromBytes(233, 223, 196), ShaderKind.Lit),
        new("tooth", Color.FromBytes(246, 242, 228), ShaderKind.Lit),
        new("skin-man", Color.FromBytes(222, 172, 140), ShaderKind.Lit),
    ];

    /// <summary>An axis-aligned box, its triangles wound clockwise seen from outside.</summary>
    private static MeshData Box(Vector3 min, Vector3 max)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        var centre = (min + max) / 2;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        foreach (var sign in new[] { -1f, 1f })
        {
            var n = axis * sign;
            // Rotating the components turns one unit axis into another, so u is perpendicular to
            // n, and v = n × u completes the face. For n = +X, u is +Z and v is -Y.
            var u = new Vector3(axis.Y, axis.Z, axis.X);
            var v = Vector3.Cross(n, u);
            var first = positions.Count;
            // The corners run counter-clockwise seen from outside, because u × v points along n;
            // the index order 0, 2, 1 and 0, 3, 2 below turns that into the clockwise winding.
            foreach (var (a, b) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                positions.Add(centre + (n + a * u + b * v) * (max - min) / 2);
            triangles.AddRange(new[] { 0, 2, 1, 0, 3, 2 }.Select(i => first + i));
        }
        // Six faces with four corners of their own make 24 vertices and 12 triangles. The normals
        // point from the centre through the corner, so the three vertices meeting at a corner
        // share one normal.
        return new MeshData([.. positions], positions.Select(p => Vector3.Normalize(p - centre)).ToArray(), [.. triangles]);
    }

    /// <summary>A body of a skin box 2 m a side and a 10 cm bone at <paramref name="bone"/>, its material given.</summary>
    private static GeneratedModel Body(Vector3 bone, int material = 0, Dictionary<Models, IReadOnlyList<GeneratedNode>>? regions = null, Genders gender = Genders.MALE)
    {
        // Nodes name their mesh by its place in this array: 0 is the skin, 1 the movable bone, 2
        // the bone fixed between 0.5 and 0.6 on each axis. Groups carry -1 because they have no
        // mesh.
        MeshData[] meshes = [Box(new Vector3(-1), new Vector3(1)), Box(bone, bone + new Vector3(0.1f)), Box(new Vector3(0.5f), new Vector3(0.6f))];
        GeneratedNode[] nodes =
        [
            new("A02_0_00_000", -1, -1, false, -1),
            new("A02_1_00_001", 0, 1, false, material),
            new("A02_1_00_002", 0, 2, false, 0),
            new("A16_0_00_000", -1, -1, false, -1),
            new(AtlasCode.SkinCode, 3, 0, false, 2),
        ];
        return new GeneratedModel(gender, "test", nodes, meshes, Materials, regions);
    }

    /// <summary>
    /// The skin ends at x = 1 and the bone is 0.1 wide. From 0.905 it reaches 1.005, 5 mm outside,
    /// which is a problem for material 0 but not for the tooth material; from 0.8995 it stops at
    /// 0.9995, still inside.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0, 0)]
    [InlineData(0.905f, 0, 1)]
    [InlineData(0.905f, 1, 0)]
    [InlineData(0.8995f, 0, 0)]
    public void AStructureBreakingThroughTheSkinIsNamedUnlessItBelongsOnTheSurface(float x, int material, int problems)
    {
        var found = BodyRules.SkinProblems(Body(new Vector3(x, 0, 0), material)).ToList();
        Assert.Equal(problems, found.Count);
        Assert.All(found, p => Assert.Contains("A02_1_00_001 breaks through the skin", p));
    }

    /// <summary>
    /// The holding bone starts at x = 0.5. A bone at 0.4 touches it, one at 0.398 leaves a gap of 2
    /// mm that is tolerated, and one at 0.39 leaves 10 mm and is named.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.398f, false)]
    [InlineData(0.39f, true)]
    public void AStructureAwayFromWhatHoldsItIsNamed(float x, bool named)
    {
        var attachments = new[] { new AttachmentRow("A02_1_00_001", ["A02_1_00_002"], new TablePlace("attachments.tsv", 3)) };
        var found = BodyRules.AttachmentProblems(Body(new Vector3(x, 0.5f, 0.5f)), attachments).ToList();
        Assert.Equal(named, found.Any(p => p.Contains("A02_1_00_001 does not reach A02_1_00_002", StringComparison.Ordinal)));
        // A holder whose code no node of the body carries must be reported as such, and as the
        // single problem, not passed over.
        var missing = new[] { new AttachmentRow("A02_1_00_001", ["A02_9_00_001"], new TablePlace("attachments.tsv", 3)) };
        Assert.Contains("which the body does not show", BodyRules.AttachmentProblems(Body(Vector3.Zero), missing).Single());
    }

    /// <summary>
    /// In model space the cut lies at y = 1.5 - 1 = 0.5, the origin's height being taken off. A
    /// bone starting at 0.4995 is half a millimetre past it and passes; at 0.49 it is 10 mm past
    /// and is named.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.4995f, false)]
    [InlineData(0.49f, true)]
    public void ARegionalModelReachingPastItsCutIsNamed(float floor, bool named)
    {
        var body = Body(new Vector3(0, floor, 0));
        var head = new Dictionary<Models, IReadOnlyList<GeneratedNode>> { [Models.HEAD] = [body.Nodes[0], body.Nodes[1]] };
        var model = new GeneratedModel(Genders.MALE, "test", body.Nodes, body.Meshes, Materials, head);
        // The head is above half a metre over the floor, and the model's origin a metre up.
        var boundary = new RegionBoundary([new CutRow(Models.HEAD, new Vector3(0, 1.5f, 0), Vector3.UnitY, default)], null, new Vector3(0, 1, 0));
        var found = BodyRules.CutProblems(model, boundary).ToList();
        Assert.Equal(named, found.Count == 1);
        Assert.All(found, p => Assert.StartsWith("MALE HEAD: A02_1_00_001 reaches 1", p));
    }

    [Fact]
    public void TheBodiesDisagreeingOnARegionIsNamedButAStructureOfOneBodyIsNot()
    {
        var man = Body(Vector3.Zero);
        var kept = new Dictionary<Models, IReadOnlyList<GeneratedNode>> { [Models.ARM] = [man.Nodes[0], man.Nodes[1], man.Nodes[2]] };
        var fewer = new Dictionary<Models, IReadOnlyList<GeneratedNode>> { [Models.ARM] = [man.Nodes[0], man.Nodes[1]] };
        var his = new GeneratedModel(Genders.MALE, "test", man.Nodes, man.Meshes, Materials, kept);
        var hers = new GeneratedModel(Genders.FEMALE, "test", man.Nodes, man.Meshes, Materials, fewer);
        // Just the ARM messages are compared, so what the rule says about other regions has no
        // effect here. The structure is named as an entry, hence the -C for a node without a side.
        Assert.Equal(["ARM: A02_1_00_002-C is in the man's region but not in the woman's"], BodyRules.AgreementProblems(his, hers).Where(p => p.StartsWith("ARM", StringComparison.Ordinal)));

        // Without the structure at all, the woman cannot be faulted for leaving it out.
        var herOwn = new GeneratedModel(Genders.FEMALE, "test", man.Nodes.Where(n => n.Code != "A02_1_00_002").ToList(), man.Meshes, Materials, fewer);
        Assert.DoesNotContain(BodyRules.AgreementProblems(his, herOwn), p => p.StartsWith("ARM", StringComparison.Ordinal));
    }
}
