using System.Numerics;
using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// The skin cut by a horizontal plane, seen from the front: the stretches of x that it covers, each one closed
/// outline of the section (trunk, an arm, a leg) as long as outlines do not overlap in x.
/// </summary>
internal static class SkinSection
{
    /// <summary>Outlines nearer than this in x are taken for one: a mesh's section has no gaps of its own.</summary>
    private const float Join = 0.002f;

    public static List<(float Min, float Max)> At(MeshData skin, float y)
    {
        var spans = new List<(float Min, float Max)>();
        var p = skin.Positions;
        var t = skin.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = p[t[i]], b = p[t[i + 1]], c = p[t[i + 2]];
            if (MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > y || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < y) continue;
            var low = float.MaxValue;
            var high = float.MinValue;
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                if ((u.Y - y) * (v.Y - y) > 0 || u.Y == v.Y) continue;
                var x = u.X + (v.X - u.X) * ((y - u.Y) / (v.Y - u.Y));
                low = MathF.Min(low, x);
                high = MathF.Max(high, x);
            }
            if (low <= high) spans.Add((low, high));
        }
        spans.Sort((l, r) => l.Min.CompareTo(r.Min));
        var merged = new List<(float Min, float Max)>();
        foreach (var span in spans)
        {
            if (merged.Count > 0 && span.Min <= merged[^1].Max + Join) merged[^1] = (merged[^1].Min, MathF.Max(merged[^1].Max, span.Max));
            else merged.Add(span);
        }
        return merged;
    }
}
