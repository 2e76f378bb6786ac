namespace Ombrel.Atlas.Generation;

/// <summary>
/// One node of a generated model: its name (code and side suffix), its parent's index (−1 below the model's
/// root), and what it shows: a mesh index (−1 for a grouping node), drawn mirrored for a left copy, with a
/// material index; and whether its mesh lies wholly inside the skin, so that it cannot be seen while the skin is.
/// </summary>
public sealed record GeneratedNode(string Name, int Parent, int Mesh, bool Mirrored, int Material, bool Enclosed = false)
{
    public string Code => Name[..AtlasCode.CodeLength];

    public string Side => AtlasCode.SideOf(Name);

    public string Entry => AtlasCode.Entry(Code, Side);
}
