using System.Numerics;

namespace Ombrel.Atlas.Data;

/// <summary>A named point of the body, where it lies on the man and on the woman (metres, the person's own frame, from the floor).</summary>
public sealed record LandmarkRow(string Name, Vector3 Man, Vector3 Woman)
{
    public Vector3 On(Genders gender) => gender == Genders.MALE ? Man : Woman;
}
