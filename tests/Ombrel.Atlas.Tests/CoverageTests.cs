/*
 * Checks that the two generated bodies are complete enough: how many nodes, bones and triangles
 * they have, and which structures they show by name. Nodes carry codes, so Names builds a lookup
 * from the structure table and the tests translate codes before comparing. Shown narrows a body to
 * the nodes that have a mesh, leaving out those that merely group others. The bodies and tables
 * come from the shared fixture and are only read here.
 */
using Ombrel.Atlas;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// The collection attribute is what lets xUnit pass the fixture to the constructor, and it shares
/// one pair of bodies with the other classes of the collection.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class CoverageTests(AtlasFixture atlas)
{
    /// <summary>
    /// A sample, not the full list; the spelling has to match the NAME of the structure table
    /// exactly, numbers and brackets included.
    /// </summary>
    private static readonly string[] SomeBones =
    [
        "Frontal bone", "Parietal bone", "Occipital bone", "Temporal bone", "Sphenoid bone", "Ethmoid bone", "Maxilla", "Zygomatic bone",
        "Nasal bone", "Lacrimal bone", "Palatine bone", "Inferior nasal concha", "Vomer", "Mandible", "Malleus", "Incus", "Stapes", "Hyoid bone",
        "Atlas (C1)", "Axis (C2)", "Thoracic vertebra T12", "Lumbar vertebra L5", "Sacrum", "Coccyx", "Sternum", "First rib", "Rib 12",
        "Clavicle", "Scapula", "Humerus", "Radius", "Ulna", "Scaphoid", "Hamate", "Fifth metacarpal bone", "Distal phalanx of thumb",
        "Hip bone", "Femur", "Patella", "Tibia", "Fibula", "Talus", "Calcaneus", "Cuboid", "First metatarsal bone", "Distal phalanx of fifth toe",
    ];

    [Fact]
    public void EachBodyHasAtLeastNineHundredCataloguedNodes()
    {
        // Grouping nodes without a mesh count towards the 900 as well.
        foreach (var body in atlas.Bodies) Assert.True(body.Nodes.Count >= 900, $"{body.Gender}: {body.Nodes.Count} nodes");
    }

    [Fact]
    public void TheSkeletonHasItsTwoHundredAndSixBonesByName()
    {
        var names = Names();
        foreach (var body in atlas.Bodies)
        {
            var bones = body.Nodes.Where(n => n.Mesh >= 0 && n.Code.StartsWith("A02", StringComparison.Ordinal)).ToList();
            // A paired bone counts twice here, once for its left and once for its right node; a
            // node without a mesh does not count.
            Assert.Equal(206, bones.Count);
            // Both sides of a pair share a code and so a name, which is why the set is smaller
            // than 206. A code missing from the table throws here.
            var boneNames = bones.Select(b => names[b.Code]).ToHashSet();
            Assert.All(SomeBones, b => Assert.Contains(b, boneNames));
        }
    }

    /// <summary>
    /// The least number applies to the right and to the left separately. Structures on the centre
    /// line count for neither, and A14_2 narrows the count to one part of its chapter.
    /// </summary>
    [Theory]
    [InlineData("A04", 70)]
    [InlineData("A12", 40)]
    [InlineData("A14_2", 15)]
    public void EachSideHasEnoughNamedStructures(string prefix, int least)
    {
        foreach (var body in atlas.Bodies)
        foreach (var side in new[] { AtlasCode.Right, AtlasCode.Left })
            Assert.True(Shown(body).Count(n => n.Side == side && n.Code.StartsWith(prefix, StringComparison.Ordinal)) >= least, $"{body.Gender} {side} {prefix}");
    }

    /// <summary>
    /// xUnit gathers the names after the gender into the array. A row tests one body, so the heart,
    /// for instance, is looked for in the man and the brain in the woman. Names are compared
    /// character by character, including the long dash in L5–S1.
    /// </summary>
    [Theory]
    [InlineData(Genders.MALE, "Testis", "Prostate", "Penis")]
    [InlineData(Genders.FEMALE, "Ovary", "Uterus", "Mammary gland")]
    [InlineData(Genders.MALE, "Right atrium", "Left ventricle", "Arch of aorta", "Superior vena cava", "Pulmonary trunk")]
    [InlineData(Genders.FEMALE, "Cerebral hemisphere", "Cerebellum", "Pons", "Medulla oblongata", "Spinal cord", "Sciatic nerve")]
    [InlineData(Genders.MALE, "External nose", "Pharynx", "Thyroid cartilage", "Trachea", "Main bronchus", "Middle lobe of right lung", "Inferior lobe of lung")]
    [InlineData(Genders.FEMALE, "Tongue", "Upper third molar", "Parotid gland", "Oesophagus", "Stomach", "Jejunum", "Rectum", "Anal canal", "Liver", "Gallbladder", "Pancreas")]
    [InlineData(Genders.MALE, "Kidney", "Ureter", "Urinary bladder", "Male urethra", "Pituitary gland", "Thyroid gland", "Superior parathyroid gland", "Suprarenal gland")]
    [InlineData(Genders.FEMALE, "Thymus", "Spleen", "Palatine tonsil", "Inguinal lymph nodes", "Eyeball", "Iris", "Auricle", "Cochlea", "Skin")]
    [InlineData(Genders.MALE, "Intervertebral disc L5–S1", "Shoulder joint", "Elbow joint", "Wrist joint", "Hip joint", "Medial meniscus", "Ankle joint")]
    public void TheBodyShowsTheseStructures(Genders gender, params string[] structures)
    {
        var names = Names();
        var shown = Shown(atlas.Body(gender)).Select(n => names[n.Code]).ToHashSet();
        Assert.All(structures, s => Assert.Contains(s, shown));
    }

    [Fact]
    public void OnlyTheWomanHasFemaleOrgansAndOnlyTheManMaleOnes()
    {
        var names = Names();
        // Searches every node, not just those with a mesh, so even an empty node for the other
        // body's organ fails.
        Assert.DoesNotContain(atlas.Man.Nodes, n => names[n.Code] is "Uterus" or "Mammary gland");
        Assert.DoesNotContain(atlas.Woman.Nodes, n => names[n.Code] is "Testis" or "Prostate");
    }

    [Fact]
    public void EachBodyStaysWithinItsTriangleBudget()
    {
        // Both ends are allowed values. The lower one catches a body that lost much of its
        // surface, the upper one a body too heavy.
        foreach (var body in atlas.Bodies) Assert.InRange(body.TriangleCount, 300_000, 1_500_000);
    }

    private static IEnumerable<GeneratedNode> Shown(GeneratedModel body) => body.Nodes.Where(n => n.Mesh >= 0);

    private Dictionary<string, string> Names()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        // The first row of a code gives the name; TryAdd passes over later rows with the same
        // code, where Add would throw.
        foreach (var row in atlas.Tables.Structures) names.TryAdd(row.Code, row.Name);
        return names;
    }
}
