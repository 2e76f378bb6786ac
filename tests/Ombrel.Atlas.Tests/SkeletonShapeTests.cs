using System.Numerics;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// The skeleton below the skull keeps the shapes that make it read as a skeleton: digits whose bones meet at their
/// joints, a heel bone that rises forward into the arch, a sacrum hollow in front, and a woman's pelvis broader than a
/// man's. Each of these can go wrong while every mesh stays closed and every name right.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class SkeletonShapeTests(AtlasFixture atlas)
{
    // The phalanges of a finger or a toe, from the hand or the foot outwards.
    public static TheoryData<string[]> Digits => new()
    {
        new[] { "A02_4_06_001", "A02_4_06_002" },
        new[] { "A02_4_06_003", "A02_4_06_004", "A02_4_06_005" },
        new[] { "A02_4_06_012", "A02_4_06_013", "A02_4_06_014" },
        new[] { "A02_5_06_001", "A02_5_06_002" },
        new[] { "A02_5_06_003", "A02_5_06_004", "A02_5_06_005" },
    };

    /// <summary>Bones that touch only at the tips of their rounded ends read as beads with gaps between them.</summary>
    [Theory]
    [MemberData(nameof(Digits))]
    public void ThePhalangesOfADigitMeetAtTheirJoints(string[] chain)
    {
        const float contact = 0.0015f;
        foreach (var body in atlas.Bodies)
        foreach (var side in new[] { "_R", "_L" })
        {
            for (var i = 0; i + 1 < chain.Length; i++)
            {
                var near = Vertices(body, chain[i] + side);
                var touching = Vertices(body, chain[i + 1] + side).Count(q => near.Any(p => Vector3.Distance(p, q) < contact));
                Assert.True(touching >= 3, $"{body.Gender}: {chain[i + 1]}{side} meets {chain[i]}{side} at {touching} points only");
            }
        }
    }

    [Fact]
    public void TheCalcaneusRisesForwardFromItsTuber()
    {
        foreach (var body in atlas.Bodies)
        {
            var heel = Vertices(body, "A02_5_04_002_R");
            var back = heel.Min(p => p.Z);
            var front = heel.Max(p => p.Z);
            var length = front - back;
            var tuber = heel.Where(p => p.Z < back + length / 4).ToList();
            var process = heel.Where(p => p.Z > front - length / 4).ToList();
            Assert.True(process.Min(p => p.Y) - tuber.Min(p => p.Y) > 0.008f, $"{body.Gender}: the calcaneus lies flat on the ground");
            Assert.True(Height(tuber) > Height(process) * 1.5f, $"{body.Gender}: the calcaneus is a rod, its tuber no taller than its front");
        }
    }

    [Fact]
    public void TheSacrumIsHollowInFront()
    {
        foreach (var body in atlas.Bodies)
        {
            var sacrum = Vertices(body, "A02_2_04_001");
            var midline = sacrum.Where(p => MathF.Abs(p.X) < 0.005f).ToList();
            float Front(float y) => midline.Where(p => MathF.Abs(p.Y - y) < 0.004f).Max(p => p.Z);
            var top = sacrum.Max(p => p.Y) - 0.012f;
            var bottom = sacrum.Min(p => p.Y) + 0.012f;
            var hollow = (Front(top) + Front(bottom)) / 2 - Front((top + bottom) / 2);
            Assert.True(hollow > 0.007f, $"{body.Gender}: the sacrum is flat in front (hollow {hollow * 1000:0.0} mm)");
        }
    }

    [Fact]
    public void TheWomansPelvisIsBroaderForHerSizeThanTheMans()
    {
        float Breadth(GeneratedModel body) => Vertices(body, "A02_5_01_001_R").Max(p => p.X) / Height(Vertices(body, "A02_5_02_001_R"));

        Assert.True(Breadth(atlas.Woman) > Breadth(atlas.Man) * 1.1f,
            $"her pelvis ({Breadth(atlas.Woman):0.000} of her femur's length) is not broader than his ({Breadth(atlas.Man):0.000})");
    }

    private static float Height(List<Vector3> points) => points.Max(p => p.Y) - points.Min(p => p.Y);

    private static List<Vector3> Vertices(GeneratedModel body, string name)
    {
        var node = body.Nodes.FirstOrDefault(n => n.Name == name);
        Assert.True(node is not null, $"{body.Gender} has no {name}");
        var mesh = body.MeshOf(node!);
        Assert.True(mesh is not null, $"{body.Gender}: {name} shows nothing");
        return [.. mesh!.Positions];
    }
}
