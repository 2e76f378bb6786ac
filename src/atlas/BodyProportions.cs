using System.Numerics;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// The build of a body read off its skin, the way an anthropometrist measures a person standing: the hips' width
/// against the shoulders' (across the deltoids), the ankle's against the calf's, and the foot's and the hand's
/// lengths against the stature. Heights are taken as fractions of the stature, so that both bodies are measured
/// at the same places; only the wrist, where the hand begins, comes from the landmarks.
/// </summary>
public static class BodyProportions
{
    public const string HipToShoulder = "hip width / shoulder width";
    public const string AnkleToCalf = "ankle width / calf width";
    public const string FootToStature = "foot length / stature";
    public const string HandToStature = "hand length / stature";

    /// <summary>How many heights of each band are cut: a band's widest or narrowest place falls between two of them.</summary>
    private const int Steps = 24;

    /// <summary>How far from the wrist, across, the middle of the hand's section may lie: less than the thigh's does.</summary>
    private const float HandReach = 0.06f;

    /// <summary>The height step down the hand, in metres.</summary>
    private const float HandStep = 0.002f;

    /// <summary>The ratios of the body's skin, each with its range; empty when the body has no skin.</summary>
    public static IReadOnlyList<Proportion> Measure(GeneratedModel model, AtlasTables tables)
    {
        if (model.Nodes.FirstOrDefault(n => n.Code == AtlasCode.SkinCode && n.Mesh >= 0) is not { } node) return [];
        var skin = model.Meshes[node.Mesh];
        if (skin.Positions.Length == 0) return [];
        var origin = LandmarkOf(tables, AtlasGenerator.OriginLandmark, model.Gender);
        var wrist = LandmarkOf(tables, "wrist", model.Gender) - origin;
        var floor = skin.Positions.Min(p => p.Y);
        var stature = skin.Positions.Max(p => p.Y) - floor;
        float At(float fraction) => floor + fraction * stature;

        var shoulders = Widest(skin, At(0.76f), At(0.84f), Trunk);
        var hips = Widest(skin, At(0.44f), At(0.58f), Trunk);
        var calf = Widest(skin, At(0.15f), At(0.25f), RightLeg);
        var ankle = Narrowest(skin, At(0.05f), At(0.12f), RightLeg);
        var sole = skin.Positions.Where(p => p.X > 0 && p.Y < At(0.04f)).ToList();
        var foot = sole.Count == 0 ? 0 : sole.Max(p => p.Z) - sole.Min(p => p.Z);
        var hand = HandLength(skin, wrist);

        var woman = model.Gender == Genders.FEMALE;
        return
        [
            new Proportion(HipToShoulder, Ratio(hips, shoulders), woman ? 0.90f : 0.72f, woman ? 1.08f : 0.82f),
            new Proportion(AnkleToCalf, Ratio(ankle, calf), 0.45f, 0.68f),
            new Proportion(FootToStature, Ratio(foot, stature), 0.14f, 0.165f),
            new Proportion(HandToStature, Ratio(hand, stature), 0.10f, 0.12f),
        ];
    }

    /// <summary>A line for every ratio of the body outside its range.</summary>
    public static IEnumerable<string> Problems(GeneratedModel model, AtlasTables tables)
    {
        var measured = Measure(model, tables);
        if (measured.Count == 0) return [$"{model.Gender}: no skin to measure the body's proportions on"];
        return measured.Where(p => !p.InRange).Select(p => $"{model.Gender}: {p} is out of its range");
    }

    // Down from the wrist for as long as a section of the skin has a stretch centred under it, apart from the thigh's.
    private static float HandLength(MeshData skin, Vector3 wrist)
    {
        var y = wrist.Y;
        while (SkinSection.At(skin, y - HandStep).Any(s => MathF.Abs((s.Min + s.Max) / 2 - wrist.X) < HandReach)) y -= HandStep;
        return wrist.Y - y;
    }

    private static float Ratio(float part, float whole) => whole > 0 ? part / whole : 0;

    private static Vector3 LandmarkOf(AtlasTables tables, string name, Genders gender) =>
        tables.Landmarks.FirstOrDefault(l => l.Name == name)?.On(gender)
        ?? throw new AtlasTableException(Path.Combine(tables.Folder, AtlasTables.LandmarkFile), 0, null, $"no '{name}' landmark");

    // The stretch across the midline, or below the crotch the two thighs nearest it: the arms hang apart from both.
    private static float Trunk(List<(float Min, float Max)> spans)
    {
        if (spans.FirstOrDefault(s => s.Min <= 0 && s.Max >= 0) is { Max: > 0 } middle) return middle.Max - middle.Min;
        var right = spans.Where(s => s.Min > 0).OrderBy(s => s.Min).FirstOrDefault();
        var left = spans.Where(s => s.Max < 0).OrderBy(s => -s.Max).FirstOrDefault();
        return right.Max > 0 && left.Min < 0 ? right.Max - left.Min : 0;
    }

    private static float RightLeg(List<(float Min, float Max)> spans) =>
        spans.Where(s => s.Min > 0).Select(s => s.Max - s.Min).DefaultIfEmpty(0).Max();

    private static float Widest(MeshData skin, float low, float high, Func<List<(float Min, float Max)>, float> width) =>
        Heights(low, high).Max(y => width(SkinSection.At(skin, y)));

    private static float Narrowest(MeshData skin, float low, float high, Func<List<(float Min, float Max)>, float> width) =>
        Heights(low, high).Select(y => width(SkinSection.At(skin, y))).Where(w => w > 0).DefaultIfEmpty(0).Min();

    private static IEnumerable<float> Heights(float low, float high) =>
        Enumerable.Range(0, Steps + 1).Select(i => low + (high - low) * i / Steps);
}
