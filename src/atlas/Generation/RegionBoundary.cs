using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// The planes of each region, where structures are authored: on the man, before a body's warp and its move to
/// the model's origin. Structures are cut there, so that the warp carries the cut to the woman with the rest and
/// a region takes the same structures of either body. A point of a model is taken back to where it was authored
/// (<see cref="ToAuthored"/>) to see on which side of a plane it lies.
/// </summary>
public sealed class RegionBoundary
{
    private const int InverseSteps = 12;
    private const float Step = 1e-3f;
    private readonly BodyWarp? _warp;
    private readonly Vector3 _origin;
    private readonly Dictionary<Models, CutPlane[]> _planes;

    public RegionBoundary(IEnumerable<CutRow> rows, BodyWarp? warp, Vector3 origin)
    {
        _warp = warp;
        _origin = origin;
        _planes = rows.GroupBy(r => r.Region).ToDictionary(g => g.Key, g => g.Select(r => CutPlane.Through(r.Point, r.Inward)).ToArray());
    }

    /// <summary>The region's planes where structures are authored; none for a region without a boundary.</summary>
    public IReadOnlyList<CutPlane> Planes(Models region) => _planes.TryGetValue(region, out var planes) ? planes : [];

    /// <summary>How far outside the region's boundary a point of the model lies, in metres where it was authored (0 inside).</summary>
    public float Outside(Models region, Vector3 modelPoint)
    {
        var p = ToAuthored(modelPoint);
        var worst = 0f;
        foreach (var plane in Planes(region)) worst = MathF.Max(worst, -plane.Distance(p));
        return worst;
    }

    /// <summary>Where a point of the model was authored: back to the body's frame, then back through the warp (by Newton's steps).</summary>
    public Vector3 ToAuthored(Vector3 modelPoint)
    {
        var q = modelPoint + _origin;
        if (_warp is null) return q;
        var x = q;
        for (var i = 0; i < InverseSteps; i++)
        {
            var at = _warp.Apply(x);
            var miss = q - at;
            if (miss.LengthSquared() < 1e-14f) break;
            var jx = (_warp.Apply(x + new Vector3(Step, 0, 0)) - at) / Step;
            var jy = (_warp.Apply(x + new Vector3(0, Step, 0)) - at) / Step;
            var jz = (_warp.Apply(x + new Vector3(0, 0, Step)) - at) / Step;
            var jacobian = new Matrix4x4(jx.X, jx.Y, jx.Z, 0, jy.X, jy.Y, jy.Z, 0, jz.X, jz.Y, jz.Z, 0, 0, 0, 0, 1);
            if (!Matrix4x4.Invert(jacobian, out var inverse)) break;
            x += Vector3.TransformNormal(miss, inverse);
        }
        return x;
    }
}
