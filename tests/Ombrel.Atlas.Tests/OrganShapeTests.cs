/*
 * Compares the sizes and heights of organs through the bounding boxes of their meshes, and the
 * spacing of lymph nodes through the shape parameters in the atlas tables. Bounds joins the boxes
 * of a node and its descendants, and the liver, lung and spleen tests set those boxes against each
 * other in both bodies. The lymph node test needs no generated mesh.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// The organs' heights against the diaphragm between them, the lymph nodes strung in chains along the vessels, and
/// the folds pressed into the cortex.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class OrganShapeTests(AtlasFixture atlas)
{
    private const string Diaphragm = "A04_4_00_007";

    [Fact]
    public void TheLiverFillsTheRightDomeOfTheDiaphragmAndTheLungsRestOnIt()
    {
        foreach (var body in atlas.Bodies)
        {
            var dome = Bounds(body, Diaphragm);
            var liver = Bounds(body, "A05_8_00_001");
            var rightLung = Bounds(body, "A06_5_01_000_R");
            // With the dome's top at 0.200, the liver's top must lie between 0.175 and 0.200, and
            // the right lung must reach below 0.140.
            Assert.True(liver.Max.Y > dome.Max.Y - 0.025f, $"{body.Gender}: the liver's top at {liver.Max.Y:0.000} stands far under the dome at {dome.Max.Y:0.000}");
            Assert.True(liver.Max.Y < dome.Max.Y, $"{body.Gender}: the liver's top at {liver.Max.Y:0.000} rises through the dome at {dome.Max.Y:0.000}");
            // The lung's base sinks around the dome into the recess at the ribs, below the dome's top.
            Assert.True(rightLung.Min.Y < dome.Max.Y - 0.06f, $"{body.Gender}: the right lung ends at {rightLung.Min.Y:0.000}, high over the dome at {dome.Max.Y:0.000}");
        }
    }

    public static TheoryData<string> NodeGroups => new()
    {
        "A13_2_00_001", // cervical
        "A13_2_00_002", // axillary
        "A13_2_00_003", // inguinal
        "A13_2_00_004", // thoracic
        "A13_2_00_005", // lumbar, about the aorta
        "A13_2_00_007", // iliac
    };

    [Theory]
    [MemberData(nameof(NodeGroups))]
    public void LymphNodesLieInChainsNotScattered(string code)
    {
        var row = atlas.Tables.Structures.Single(r => r.Code == code);
        // Only the ellipsoid parts of a structure count as nodes; parts of other kinds are passed
        // over.
        var nodes = ShapeParameters.Parts(row.Shape!, row.Parameters, atlas.Tables.ReferenceLandmarks())
            .Where(p => p.Kind == "ellipsoid").Select(p => ShapeFrame.From(p).Centre).ToList();
        Assert.True(nodes.Count >= 5, $"{code} {row.Name} has {nodes.Count} nodes");
        foreach (var node in nodes)
        {
            // Centres are compared by value, so a node does not count as its own neighbour.
            // Distances are in metres: 0.02 is the 20 mm that the message prints.
            var nearest = nodes.Where(n => n != node).Min(n => Vector3.Distance(n, node));
            Assert.True(nearest < 0.02f, $"{code} {row.Name}: the node at {node} is {1000 * nearest:0} mm from its nearest neighbour");
        }
    }

    [Fact]
    public void TheSpleenIsTheSizeOfAFist()
    {
        foreach (var body in atlas.Bodies)
        {
            var spleen = Bounds(body, "A13_1_00_002");
            var kidney = Bounds(body, "A08_1_00_001_L");
            // The volume of the bounding box, not of the organ; it serves only for the ratio
            // between two organs measured alike.
            float Volume((Vector3 Min, Vector3 Max) b) => (b.Max.X - b.Min.X) * (b.Max.Y - b.Min.Y) * (b.Max.Z - b.Min.Z);
            var length = (spleen.Max - spleen.Min).Length();
            Assert.InRange(length, 0.09f, 0.16f);
            // About a kidney's bulk, not twice it.
            Assert.InRange(Volume(spleen) / Volume(kidney), 0.6f, 1.6f);
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(GeneratedModel body, string name)
    {
        var root = body.Nodes.ToList().FindIndex(n => n.Name == name || n.Code == name);
        Assert.True(root >= 0, $"{body.Gender} has no {name}");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Relies on descendants being listed right after their root, and stops at the first node
        // whose parent stands before it. With the root at 10, nodes 11 (parent 10) and 12 (parent
        // 11) are taken, and 13 (parent 3) ends the loop.
        for (var i = root; i < body.Nodes.Count && (i == root || body.Nodes[i].Parent >= root); i++)
        {
            if (body.MeshOf(body.Nodes[i]) is not { } mesh) continue;
            var (low, high) = mesh.Bounds();
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }
        return (min, max);
    }
}
