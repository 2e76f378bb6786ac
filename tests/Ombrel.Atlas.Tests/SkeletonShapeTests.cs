using System.Numerics;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// The skeleton below the skull keeps the shapes that make it read as a skeleton: digits whose bones meet at their
/// joints, a heel bone that rises forward into the arch, a sacrum tilted back, and a woman's pelvis broader than a
/// man's. Each of these can go wrong while every mesh stays closed and every name right.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class SkeletonShapeTests(AtlasFixture atlas)
{
    // Each digit from its metacarpal or metatarsal to its tip.
    public static TheoryData<string[]> Digits => new()
    {
        new[] { "A02_4_05_001", "A02_4_06_001", "A02_4_06_002" },
        new[] { "A02_4_05_002", "A02_4_06_003", "A02_4_06_004", "A02_4_06_005" },
        new[] { "A02_4_05_005", "A02_4_06_012", "A02_4_06_013", "A02_4_06_014" },
        new[] { "A02_5_05_001", "A02_5_06_001", "A02_5_06_002" },
        new[] { "A02_5_05_002", "A02_5_06_003", "A02_5_06_004", "A02_5_06_005" },
        new[] { "A02_5_05_005", "A02_5_06_012", "A02_5_06_013", "A02_5_06_014" },
    };

    [Theory]
    [MemberData(nameof(Digits))]
    public void TheBonesOfADigitMeetAtTheirJoints(string[] chain)
    {
        const float joint = 0.0025f;
        foreach (var body in atlas.Bodies)
        foreach (var side in new[] { "_R", "_L" })
        {
            for (var i = 0; i + 1 < chain.Length; i++)
            {
                var gap = Gap(Vertices(body, chain[i] + side), Vertices(body, chain[i + 1] + side));
                Assert.True(gap < joint, $"{body.Gender}: {chain[i]}{side} and {chain[i + 1]}{side} are {gap * 1000:0.0} mm apart");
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
            Assert.True(Height(tuber) > Height(process) * 1.3f, $"{body.Gender}: the calcaneus is a rod, its tuber no taller than its front");
        }
    }

    [Fact]
    public void TheSacrumIsTiltedBackWithItsApexBehindItsBase()
    {
        foreach (var body in atlas.Bodies)
        {
            var sacrum = Vertices(body, "A02_2_04_001");
            var top = sacrum.Max(p => p.Y);
            var bottom = sacrum.Min(p => p.Y);
            var span = top - bottom;
            var promontory = sacrum.Where(p => p.Y > top - span / 6).Max(p => p.Z);
            var apex = sacrum.Where(p => p.Y < bottom + span / 6).Max(p => p.Z);
            Assert.True(promontory - apex > 0.02f, $"{body.Gender}: the sacrum stands upright (its apex {(promontory - apex) * 1000:0} mm behind its base)");
        }
    }

    [Fact]
    public void TheWomansPelvisIsBroaderForHerSizeThanTheMans()
    {
        float Breadth(GeneratedModel body) =>
            Vertices(body, "A02_5_01_001_R").Max(p => p.X) / Vertices(body, "A02_5_02_001_R").Select(p => p.Y).DefaultIfEmpty().Max();

        Assert.True(Breadth(atlas.Woman) > Breadth(atlas.Man) * 1.08f,
            $"her pelvis ({Breadth(atlas.Woman):0.000} of her hip's height) is not broader than his ({Breadth(atlas.Man):0.000})");
    }

    private static float Height(List<Vector3> points) => points.Max(p => p.Y) - points.Min(p => p.Y);

    private static float Gap(List<Vector3> a, List<Vector3> b)
    {
        var best = float.MaxValue;
        foreach (var p in a)
        foreach (var q in b)
            best = MathF.Min(best, Vector3.DistanceSquared(p, q));
        return MathF.Sqrt(best);
    }

    private static List<Vector3> Vertices(GeneratedModel body, string name)
    {
        var node = body.Nodes.FirstOrDefault(n => n.Name == name);
        Assert.True(node is not null, $"{body.Gender} has no {name}");
        var mesh = body.MeshOf(node!);
        Assert.True(mesh is not null, $"{body.Gender}: {name} shows nothing");
        return [.. mesh!.Positions];
    }
}
