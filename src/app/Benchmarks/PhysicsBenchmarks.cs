using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.App.Benchmarks;

/// <summary>A pick ray against a thousand distinct meshes of about a thousand triangles each.</summary>
internal static class PhysicsBenchmarks
{
    private const int Side = 10;
    private const int RayRuns = 5_000;
    private const int Seed = 7;

    public static void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var random = new Random(Seed);
        long triangles = 0;
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                for (var z = 0; z < Side; z++)
                {
                    var mesh = Primitives.Sphere(0.4f, 32, 17);
                    triangles += mesh.triangleCount;
                    var part = new GameObject($"Part {x}/{y}/{z}");
                    part.transform.position = new Vector3(x - Side / 2f, y - Side / 2f, z - Side / 2f) * 1.2f;
                    part.transform.localEulerAngles = new Vector3(random.Next(360), random.Next(360), random.Next(360));
                    part.transform.localScale = new Vector3(0.6f + (float)random.NextDouble() * 0.6f);
                    part.AddComponent<MeshFilter>().sharedMesh = mesh;
                    part.AddComponent<MeshCollider>();
                }
            }
        }
        host.Frame();
        var eye = new Vector3(0, 0, -25);
        var rays = new Ray[RayRuns];
        for (var i = 0; i < rays.Length; i++)
        {
            var target = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, 0) * Side;
            rays[i] = new Ray(eye, target - eye);
        }
        var next = 0;
        var milliseconds = Measure.Median(RayRuns, () => Physics.Raycast(rays[next++ % rays.Length], out _));
        report.Count("raycast_meshes", Side * Side * Side);
        report.Count("raycast_triangles", triangles);
        report.Figure("raycast_1000_meshes", milliseconds * 1000, "us");
    }
}
