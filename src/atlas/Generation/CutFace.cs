using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Fills the outline of a cut, a simple polygon on a plane, with triangles by clipping ears, so that a notched
/// section (a vertebra, the scapula) is filled only where the structure is. An outline too tangled for that is
/// filled as a fan from its centre, which still closes it.
/// </summary>
public static class CutFace
{
    /// <summary>Triangles as indices into <paramref name="outline"/>, in no particular winding.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector3> outline, Vector3 normal)
    {
        var across = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(normal, across));
        var v = Vector3.Cross(normal, u);
        var points = outline.Select(p => new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, v))).ToArray();
        var ring = Enumerable.Range(0, points.Length).ToList();
        if (SignedArea(points, ring) < 0) ring.Reverse();
        var triangles = new List<(int, int, int)>(points.Length);
        var misses = 0;
        for (var i = 0; ring.Count > 3 && misses < ring.Count; i++)
        {
            var n = ring.Count;
            int prev = ring[(i + n - 1) % n], at = ring[i % n], next = ring[(i + 1) % n];
            if (IsEar(points, ring, prev, at, next))
            {
                triangles.Add((prev, at, next));
                ring.RemoveAt(i % n);
                misses = 0;
                i--;
            }
            else
            {
                misses++;
            }
        }
        if (ring.Count == 3) triangles.Add((ring[0], ring[1], ring[2]));
        else if (ring.Count > 3) triangles.AddRange(Fan(outline, ring));
        return triangles;
    }

    private static bool IsEar(Vector2[] p, List<int> ring, int a, int b, int c)
    {
        var turn = Cross(p[b] - p[a], p[c] - p[b]);
        if (turn <= 0) return false;
        foreach (var k in ring)
        {
            if (k == a || k == b || k == c) continue;
            if (Cross(p[b] - p[a], p[k] - p[a]) >= 0 && Cross(p[c] - p[b], p[k] - p[b]) >= 0 && Cross(p[a] - p[c], p[k] - p[c]) >= 0) return false;
        }
        return true;
    }

    /// <summary>What is left fanned from a point of its own: the outline's last point closes on its first.</summary>
    private static IEnumerable<(int, int, int)> Fan(IReadOnlyList<Vector3> outline, List<int> ring)
    {
        // The fan centre is the ring's own vertex nearest its middle, so no vertex is added to the face.
        var middle = ring.Aggregate(Vector3.Zero, (s, k) => s + outline[k]) / ring.Count;
        var hub = ring.MinBy(k => Vector3.DistanceSquared(outline[k], middle));
        var start = ring.IndexOf(hub);
        for (var i = 1; i < ring.Count - 1; i++)
            yield return (hub, ring[(start + i) % ring.Count], ring[(start + i + 1) % ring.Count]);
    }

    private static float SignedArea(Vector2[] p, List<int> ring)
    {
        var sum = 0f;
        for (var i = 0; i < ring.Count; i++) sum += Cross(p[ring[i]], p[ring[(i + 1) % ring.Count]]);
        return sum / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
