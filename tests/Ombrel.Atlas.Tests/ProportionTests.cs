/*
 * Checks the proportions that BodyProportions measures on the generated bodies, and that it
 * reports bodies which break them. The sound bodies must give four measurements and no problem.
 * WithSkin makes the spoiled ones by moving the skin's vertices, and a body without skin covers
 * the case where nothing can be measured.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class ProportionTests(AtlasFixture atlas)
{
    [Theory]
    [InlineData(Genders.MALE)]
    [InlineData(Genders.FEMALE)]
    public void BothBodiesAreBuiltWithinTheirRanges(Genders gender)
    {
        var measured = BodyProportions.Measure(atlas.Body(gender), atlas.Tables);
        Assert.Equal(4, measured.Count);
        Assert.Empty(BodyProportions.Problems(atlas.Body(gender), atlas.Tables));
    }

    [Fact]
    public void TheManIsNarrowerAtTheHipsThanAtTheShoulders()
    {
        var man = BodyProportions.Measure(atlas.Man, atlas.Tables).Single(p => p.Name == BodyProportions.HipToShoulder);
        var woman = BodyProportions.Measure(atlas.Woman, atlas.Tables).Single(p => p.Name == BodyProportions.HipToShoulder);
        Assert.InRange(man.Value, 0.74f, 0.80f);
        // With the man at 0.77, the woman must come out above 0.87.
        Assert.True(woman.Value > man.Value + 0.1f, $"{woman} against {man}");
    }

    [Fact]
    public void APearShapedManAndSwollenAnklesAreReported()
    {
        // The man's skin with everything below the waist half as wide again: hips, thighs, calves and ankles alike,
        // so only the hips' ratio to the shoulders is thrown out; then the ankles alone thickened.
        var pear = WithSkin(atlas.Man, p => p.Y < 0.15f ? p with { X = p.X * 1.25f } : p);
        var problems = BodyProportions.Problems(pear, atlas.Tables).ToList();
        Assert.Contains(problems, p => p.Contains(BodyProportions.HipToShoulder, StringComparison.Ordinal));

        // Each leg is widened about its own middle, taken as 0.092 from the midline, and the sign
        // puts the vertex back on its side: 0.112 becomes 0.124 and 0.072 becomes 0.060.
        var legs = WithSkin(atlas.Man, p => p.Y is > -0.85f and < -0.72f && MathF.Abs(p.X) < 0.2f
            ? p with { X = MathF.Sign(p.X) * (0.092f + (MathF.Abs(p.X) - 0.092f) * 1.6f) } : p);
        var swollen = BodyProportions.Problems(legs, atlas.Tables).ToList();
        Assert.Contains(swollen, p => p.Contains(BodyProportions.AnkleToCalf, StringComparison.Ordinal));
        // The thickening stays in a band at the ankles, so the hips' ratio must not be drawn in.
        Assert.DoesNotContain(swollen, p => p.Contains(BodyProportions.HipToShoulder, StringComparison.Ordinal));
    }

    [Fact]
    public void ABodyWithoutSkinCannotBeMeasured()
    {
        var bare = new GeneratedModel(Genders.MALE, "bare", atlas.Man.Nodes.Where(n => n.Code != AtlasCode.SkinCode).ToList(), atlas.Man.Meshes, atlas.Man.Materials);
        Assert.Empty(BodyProportions.Measure(bare, atlas.Tables));
        // No measurement must not read as no problem: the missing skin is itself reported, once.
        Assert.Single(BodyProportions.Problems(bare, atlas.Tables));
    }

    private static GeneratedModel WithSkin(GeneratedModel model, Func<Vector3, Vector3> move)
    {
        var skin = model.Nodes.Single(n => n.Code == AtlasCode.SkinCode).Mesh;
        // The array is copied, so the fixture's shared model keeps its own skin. Normals and
        // triangles are carried over unchanged; only positions move.
        var meshes = model.Meshes.ToArray();
        meshes[skin] = new MeshData(meshes[skin].Positions.Select(move).ToArray(), meshes[skin].Normals, meshes[skin].Triangles);
        return new GeneratedModel(model.Gender, model.Key, model.Nodes, meshes, model.Materials);
    }
}
