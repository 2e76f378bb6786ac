namespace Ombrel.Atlas.Data;

/// <summary>
/// One structure of the atlas: its code, the sides it stands on ("C" centre; "RL" paired, authored on the
/// right and mirrored to the left; "R" or "L" one side only, authored in place), its parent's code (null at the top of a system), which bodies have it, its material
/// and shape (null for grouping nodes, which show nothing) and its English name.
/// </summary>
public sealed record StructureRow(
    string Code,
    string Sides,
    string? Parent,
    bool Male,
    bool Female,
    string? Material,
    string? Shape,
    string Parameters,
    string Name,
    TablePlace Where)
{
    public bool In(Genders gender) => gender == Genders.MALE ? Male : Female;
}
