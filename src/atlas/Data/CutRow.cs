using System.Numerics;

namespace Ombrel.Atlas.Data;

/// <summary>
/// One plane of a region's boundary, authored on the man (metres, the person's own frame): a point on it and the
/// direction that points into the region. A region is what lies on the inner side of all of its planes.
/// </summary>
public sealed record CutRow(Models Region, Vector3 Point, Vector3 Inward, TablePlace Where);
