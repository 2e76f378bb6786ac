/*
 * Folds a generated ball and compares it with the smooth one vertex by vertex. The ball is centred
 * on the origin, so a vertex's length is its height and its direction is the way out of the
 * surface.
 */
using System.Numerics;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>The grooves pressed into a melted surface, tried on a ball of five centimetres.</summary>
public sealed class SurfaceFoldsTests
{
    private const float Radius = 0.05f;
    private const float Depth = 0.003f;

    private static MeshData Ball() =>
        MarchingCubes.Polygonise(new ImplicitField([(new ShapeParameters("ellipsoid", $"c=0,0,0 r={Radius}", new Dictionary<string, Vector3>()), false)]), 0.0025f);

    [Fact]
    public void GroovesSinkIntoTheSurfaceNeverOutOfItAndLeaveBroadRidges()
    {
        var ball = Ball();
        var folded = SurfaceFolds.Apply(ball, Depth, 0.045f);

        // Vertices are paired by index, so folding must keep their number and order; a positive
        // value means sunk inwards.
        var sunk = ball.Positions.Select((p, i) => p.Length() - folded.Positions[i].Length()).ToList();
        Assert.All(sunk, s => Assert.InRange(s, -1e-5f, Depth + 1e-4f));
        // Grooves reach near their depth somewhere, and most of the surface stays up as ridges.
        Assert.Contains(sunk, s => s > 0.8f * Depth);
        // Vertices sunk less than 0.6 mm, a fifth of the 3 mm depth, count as ridge.
        Assert.True(sunk.Count(s => s < 0.2f * Depth) > sunk.Count / 2, "the grooves cover most of the surface");
        Assert.Equal(ball.Triangles, folded.Triangles);
    }

    [Fact]
    public void TheFoldedSurfaceIsLitFromOutside()
    {
        var folded = SurfaceFolds.Apply(Ball(), Depth, 0.045f);

        Assert.All(folded.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var outward = folded.Positions.Select((p, i) => Vector3.Dot(Vector3.Normalize(p), folded.Normals[i])).ToList();
        // Fewer than 3 in 100 normals may fail to point outwards.
        Assert.True(outward.Count(d => d > 0) > outward.Count * 0.97, "the normals face into the ball");
    }

    [Fact]
    public void TheSameSurfaceGetsTheSameFolds()
    {
        // The ball is built anew for each side, so its polygonising must be repeatable too.
        Assert.Equal(SurfaceFolds.Apply(Ball(), Depth, 0.045f).Hash(), SurfaceFolds.Apply(Ball(), Depth, 0.045f).Hash());
    }
}
