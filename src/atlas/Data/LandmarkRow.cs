using System.Numerics;

namespace Ombrel.Atlas.Data;

/// <summary>
/// A named point of the body, where it lies on the man and on the woman (metres, the person's own frame, from the
/// floor), and where it lies on the body the tables are written on, which each body is warped from.
/// </summary>
public sealed record LandmarkRow(string Name, Vector3 Man, Vector3 Woman, Vector3 Authored)
{
    public Vector3 On(Genders gender) => gender == Genders.MALE ? Man : Woman;
}
