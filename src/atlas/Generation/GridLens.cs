using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A magnifying glass on the sampling grid: the lattice stays regular, but points near <see cref="Centre"/> are
/// drawn together so that within <see cref="Radius"/> the cells are <see cref="Cell"/> wide instead of the
/// grid's own width, easing back to it over about as far again. One grid keeps the surface closed and without a
/// seam, while a face gets the fine cells its nose and lips need and the rest of the body does not pay for them.
/// </summary>
public readonly record struct GridLens(Vector3 Centre, float Radius, float Cell)
{
    /// <summary>The lens a shape asks for with <c>lens=x,y,z lens.r=R lens.cell=C</c>, or null.</summary>
    public static GridLens? From(ShapeParameters p) =>
        p.Has("lens") ? new GridLens(p.Point("lens"), p.Float("lens.r"), p.Float("lens.cell")) : null;

    /// <summary>The warp of a grid of the given cell: where the lattice point <paramref name="u"/> lands.</summary>
    public Vector3 Map(Vector3 u, float gridCell)
    {
        var d = u - Centre;
        var rho = d.Length();
        return rho < 1e-9f ? Centre : Centre + d * (Reach(rho, gridCell) / rho);
    }

    /// <summary>How much nearer the centre the lens draws the farthest points: the lattice must reach that much beyond the surface.</summary>
    public float Shift(float gridCell)
    {
        var (inner, width, ratio) = Shape(gridCell);
        return inner * (1 - ratio) + width * (1 - ratio) / 2;
    }

    // Lattice distances: the fine zone ends at inner and the cells regain the grid's width over width more.
    private (float Inner, float Width, float Ratio) Shape(float gridCell)
    {
        var ratio = Math.Clamp(Cell / gridCell, 0.05f, 1f);
        return (Radius / ratio, 2 * Radius / (1 + ratio), ratio);
    }

    // The distance from the centre a lattice distance maps to: growing by ratio per lattice unit near the
    // centre and by 1 far off, with a smoothstep between so that the cells change size gradually.
    private float Reach(float rho, float gridCell)
    {
        var (inner, width, ratio) = Shape(gridCell);
        if (rho <= inner) return ratio * rho;
        var s = MathF.Min((rho - inner) / width, 1f);
        var ramp = ratio * inner + width * (ratio * s + (1 - ratio) * (s * s * s - s * s * s * s / 2));
        return rho <= inner + width ? ramp : ramp + (rho - inner - width);
    }
}
