using System.Numerics;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// The smooth normals of a triangle mesh, computed in this one place for every mesh the engine draws or makes:
/// each vertex takes the area-weighted mean of the faces around it. A vertex that no face touches, or only faces
/// of no area, points up; a triangle naming a vertex that does not exist is passed over.
/// </summary>
public static class SmoothNormals
{
    // Faces of a tenth of a millimetre still count, in models measured in metres.
    private const float NoLength = 1e-20f;

    public static Vector3[] Of(Vector3[] positions, int[] triangles)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)c >= (uint)positions.Length) continue;
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > NoLength ? normals[i] / length : Vector3.UnitY;
        }
        return normals;
    }
}
