using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Tests.Core;

namespace Ombrel.Platform.Tests.Physics;

/// <summary>Ray-cast hierarchies made ahead on a worker, and a routine that waits for such work.</summary>
public sealed class PreparedRaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task PreparedMeshesHaveTheirHierarchiesAndAreHitAsBefore()
    {
        var meshes = Enumerable.Range(0, 4).Select(_ => Primitives.Sphere(1f, 24, 12)).ToList();
        var part = new GameObject("Part");
        part.transform.position = new Vector3(0, 0, 5);
        part.AddComponent<MeshCollider>().sharedMesh = meshes[0];

        await Platform.Physics.Physics.PrepareRaycasts([.. meshes, meshes[0]]);
        _host.World.MakeCurrent();

        Assert.All(meshes, mesh => Assert.IsType<MeshRayTree>(mesh.rayCastData));
        var tree = meshes[0].rayCastData;
        Assert.True(Platform.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(4f, hit.distance, 3);
        Assert.Same(tree, meshes[0].rayCastData);
    }

    [Fact]
    public async Task ReleasedMeshesHoldNoHierarchyAndAreHitAsBeforeWhenRayCastAgain()
    {
        var kept = Primitives.Sphere(1f, 24, 12);
        var released = Primitives.Sphere(1f, 24, 12);
        var part = new GameObject("Part");
        part.transform.position = new Vector3(0, 0, 5);
        part.AddComponent<MeshCollider>().sharedMesh = released;
        await Platform.Physics.Physics.PrepareRaycasts([kept, released]);
        _host.World.MakeCurrent();

        Platform.Physics.Physics.ReleaseRaycasts([released]);

        Assert.Null(released.rayCastData);
        Assert.IsType<MeshRayTree>(kept.rayCastData);
        Assert.True(Platform.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(4f, hit.distance, 3);
        Assert.IsType<MeshRayTree>(released.rayCastData);
    }

    [Fact]
    public void AHeadlessRoutineWaitingForWorkGoesOnInTheSameFrameTheWorkEnds()
    {
        using var release = new ManualResetEventSlim();
        var work = Task.Run(() => release.Wait());
        var resumedAt = -1;
        var runner = new GameObject("Runner").AddComponent<Recorder>();
        runner.StartRoutine(Wait());
        _ = Task.Run(async () =>
        {
            await Task.Delay(100);
            release.Set();
        });

        _host.Frame();
        _host.Frame();

        Assert.True(work.IsCompleted);
        Assert.Equal(1, resumedAt);

        System.Collections.IEnumerator Wait()
        {
            yield return new WaitForTask(work);
            resumedAt = _host.World.frameCount;
        }
    }
}
