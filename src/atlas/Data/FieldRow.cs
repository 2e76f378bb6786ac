namespace Ombrel.Atlas.Data;

/// <summary>One primitive of a named implicit field; a paired primitive also stands mirrored on the left.</summary>
public sealed record FieldRow(string Field, bool Paired, bool Male, bool Female, string Primitive, string Parameters, TablePlace Where)
{
    public bool In(Genders gender) => gender == Genders.MALE ? Male : Female;
}
