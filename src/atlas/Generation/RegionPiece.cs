namespace Ombrel.Atlas.Generation;

/// <summary>
/// What a region keeps of one mesh (drawn on one side): all of it (<see cref="Whole"/>), a cut copy of it, or
/// nothing (neither).
/// </summary>
public readonly record struct RegionPiece(bool Whole, MeshData? Copy)
{
    public static RegionPiece None => default;

    public bool Kept => Whole || Copy is not null;
}
