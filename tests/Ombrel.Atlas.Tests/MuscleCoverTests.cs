using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// With the skin off, the muscles of the abdominal wall and of the limbs close over what lies beneath them: a ray
/// aimed into the abdomen from the front or the back meets the wall before any organ, and one aimed at a thigh's or
/// an arm's axis meets a muscle or its tendon before the bone.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class MuscleCoverTests(AtlasFixture atlas)
{
    // What a ray may cross before it reaches the wall: vessels and nerves run over it here and there, and the
    // external genitals lie in front of the thigh.
    private static readonly string[] Ignored = ["A09", "A12", "A13", "A14", "A16"];

    public static TheoryData<Genders, string> Walls => new()
    {
        { Genders.MALE, "front" },
        { Genders.MALE, "back" },
        { Genders.FEMALE, "front" },
        { Genders.FEMALE, "back" },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void NothingOfTheAbdomenShowsThroughItsWall(Genders gender, string side)
    {
        using var host = new HeadlessHost();
        var (root, toModel) = Colliders(gender);
        var z = side == "front" ? 1f : -1f;
        var seen = new List<string>();
        // From the costal margin to the pubis, the rectus and the obliques in front, the lumbar wall behind.
        for (var y = side == "front" ? 0.93f : 0.98f; y <= 1.19f; y += 0.01f)
        for (var x = -0.1f; x <= 0.1f; x += 0.01f)
        {
            var start = toModel(new Vector3(x, y, z));
            if (FirstHit(new Ray(start, new Vector3(0, 0, -z))) is { } hit && !IsWall(hit)) seen.Add($"{hit} at x={x:0.00} y={y:0.00}");
        }
        Assert.True(seen.Count == 0, $"{seen.Count} rays see into the abdomen of the {gender} from the {side}: {string.Join("; ", seen.Take(8))}");
        GC.KeepAlive(root);
    }

    public static TheoryData<string, Vector3, Vector3, float, float, int> Limbs => new()
    {
        // The thigh between the popliteal fossa and where the thighs meet, all round; the arm between the armpit and
        // the elbow, all round but the side that lies against the trunk, from where a ray would come through the chest.
        { "thigh", new Vector3(0.113f, 0.87f, -0.005f), new Vector3(0.097f, 0.5f, 0), 0.64f, 0.76f, 0 },
        { "arm", new Vector3(0.2f, 1.4f, -0.02f), new Vector3(0.232f, 1.14f, -0.025f), 1.2f, 1.32f, 130 },
    };

    [Theory]
    [MemberData(nameof(Limbs))]
    public void TheLimbsMusclesMeetAllRoundTheirBone(string limb, Vector3 top, Vector3 bottom, float low, float high, int facingTrunk)
    {
        using var host = new HeadlessHost();
        var (root, toModel) = Colliders(Genders.MALE);
        var seen = new List<string>();
        for (var y = low; y <= high; y += 0.02f)
        for (var angle = 0; angle < 360; angle += 10)
        {
            if (facingTrunk > 0 && MathF.Abs(angle - 270) < facingTrunk / 2f) continue;
            var axis = Vector3.Lerp(top, bottom, (y - top.Y) / (bottom.Y - top.Y));
            var theta = angle * MathF.PI / 180f;
            var direction = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            // A ray from 14 cm out (beyond the limb, short of the hand or the other limb), straight at the axis: the first thing it meets must be a muscle or a tendon.
            var from = toModel(axis + direction * 0.14f);
            if (FirstHit(new Ray(from, Vector3.Normalize(toModel(axis) - from))) is { } hit && !hit.StartsWith("A04", StringComparison.Ordinal))
                seen.Add($"{hit} at {angle}° y={y:0.00}");
        }
        Assert.True(seen.Count == 0, $"{seen.Count} rays reach the {limb}'s bone between its muscles: {string.Join("; ", seen.Take(8))}");
        GC.KeepAlive(root);
    }

    [Fact]
    public void EveryLimbSheetLiesOnItsLevelAllOverItsOuterFace()
    {
        // A ray from a limb's axis that runs into the trunk, or out of a limb thinner than its reach, stops short of
        // the level and leaves a pit in the muscle's face; every vertex of the outer face must lie on the level, or in its groove.
        var landmarks = atlas.Tables.ReferenceLandmarks();
        var skin = new FieldLibrary(atlas.Tables, Genders.MALE)["skin"];
        var origin = atlas.Tables.Landmarks.Single(l => l.Name == AtlasGenerator.OriginLandmark).Man;
        var warp = AtlasGenerator.Warp(atlas.Tables, Genders.MALE);
        var sheets = atlas.Tables.Structures.Where(r => r.Shape == "sheet" && r.Male && r.Parameters.Contains("line=", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(sheets);
        var pitted = new List<string>();
        foreach (var row in sheets)
        {
            var parts = ShapeParameters.Parts(row.Shape!, row.Parameters, landmarks);
            var expected = parts.Sum(p => (int)(p.Pair("n", new Vector2(12, 12)).X + 1) * (int)(p.Pair("n", new Vector2(12, 12)).Y + 1));
            // A grooved sheet's outer face sinks towards its side borders by up to its groove; a pit lies deeper still.
            var levels = parts.Select(p => (Level: p.Float("level"), Groove: p.Float("groove", 0f))).ToArray();
            var node = atlas.Man.Nodes.First(n => n.Code == row.Code);
            // The sheets are laid in the frame the tables are written in, before the body's warp: measured there too.
            var onLevel = atlas.Man.MeshOf(node)!.Positions.Count(p => levels.Any(l => skin.Evaluate(warp?.Unapply(p + origin) ?? p + origin) is var v && v < l.Level + 0.001f && v > l.Level - l.Groove - 0.001f));
            if (onLevel < expected) pitted.Add($"{row.Code} ({row.Name}): {onLevel} of {expected}");
        }
        Assert.True(pitted.Count == 0, "outer faces off their level: " + string.Join("; ", pitted));
    }

    private static bool IsWall(string name) => name.StartsWith("A04", StringComparison.Ordinal) || name.StartsWith("A02", StringComparison.Ordinal) || name.StartsWith("A03", StringComparison.Ordinal);

    private static string? FirstHit(Ray ray)
    {
        foreach (var hit in Physics.RaycastAll(ray).OrderBy(h => h.distance))
        {
            var name = hit.transform.name;
            if (!Ignored.Any(s => name.StartsWith(s, StringComparison.Ordinal))) return name;
        }
        return null;
    }

    /// <summary>The body's structures with colliders, and how a point of the frame the tables are written in lands in the model.</summary>
    private (GameObject Root, Func<Vector3, Vector3> ToModel) Colliders(Genders gender)
    {
        var root = AtlasTemplate.Create(atlas.Body(gender)).Template.Instantiate();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
            if (!Ignored.Any(s => renderer.gameObject.name.StartsWith(s, StringComparison.Ordinal))) renderer.gameObject.AddComponent<MeshCollider>();
        var origin = atlas.Tables.Landmarks.Single(l => l.Name == AtlasGenerator.OriginLandmark).On(gender);
        var warp = AtlasGenerator.Warp(atlas.Tables, gender);
        return (root, p => (warp?.Apply(p) ?? p) - origin);
    }
}
