using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;

namespace Ombrel.Platform.Tests.Physics;

using Physics = Ombrel.Platform.Physics.Physics;

public sealed class RaycastTests : IDisposable
{
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -5), Vector3.UnitZ);
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Every scene is cast at by <see cref="AlongZ"/> unless it says otherwise.</summary>
    [Theory]
    [InlineData("nearest of two overlapping", "A", 4.5f, 0, 0, -1)]
    [InlineData("nearer box entered later", "B", 4.6f, 0, 0, -1)]
    [InlineData("inactive object", "B", 5.5f, 0, 0, -1)]
    [InlineData("inactive parent", "B", 5.5f, 0, 0, -1)]
    [InlineData("disabled collider", "B", 5.5f, 0, 0, -1)]
    [InlineData("destroyed object", "B", 5.5f, 0, 0, -1)]
    [InlineData("reactivated object", "A", 4.5f, 0, 0, -1)]
    [InlineData("miss", null, 0f, 0, 0, 0)]
    [InlineData("along the top face", "A", 4.5f, 0, 0, -1)]
    [InlineData("along the bottom face, direction with negative zeros", "A", 4.5f, 0, 0, -1)]
    [InlineData("box along its top face", "A", 4.5f, 0, 0, -1)]
    [InlineData("uniform scale", "A", 4f, 0, 0, -1)]
    [InlineData("rotated", "A", 4.2938932f, -0.70710677f, 0, -0.70710677f)]
    [InlineData("non-uniform scale", "A", 3f, 0, 0, -1)]
    [InlineData("rotated non-uniform scale", "A", 3f, 0, 0, -1)]
    [InlineData("child of scaled parent", "A", 4f, 0, 0, -1)]
    [InlineData("slanted face under non-uniform scale", "A", 5f, 0, 0.4472136f, -0.8944272f)]
    [InlineData("from inside", "A", 0.5f, 0, 0, 1)]
    [InlineData("beyond max distance", null, 0f, 0, 0, 0)]
    [InlineData("within max distance", "A", 4.5f, 0, 0, -1)]
    [InlineData("box", "A", 4.5f, 0, 0, -1)]
    [InlineData("box with centre and size", "A", 5f, 0, 0, -1)]
    [InlineData("rotated box", "A", 4.4226497f, -0.5f, 0, -0.8660254f)]
    [InlineData("box from inside", "A", 0.5f, 0, 0, 1)]
    [InlineData("box under non-uniform scale", "A", 3f, 0, 0, -1)]
    [InlineData("sphere", "A", 4.5f, 0, 0, -1)]
    [InlineData("sphere takes largest scale axis", "A", 3.5f, 0, 0, -1)]
    [InlineData("sphere from inside", "A", 0.5f, 0, 0, 1)]
    [InlineData("sphere off the ray", null, 0f, 0, 0, 0)]
    public void HitsTheNearestSurfaceInWorldSpace(string scene, string? expected, float distance, float nx, float ny, float nz)
    {
        var (ray, maxDistance) = Build(scene);

        var found = Physics.Raycast(ray, out var hit, maxDistance);

        Assert.Equal(expected, found ? hit.collider.name : null);
        if (!found) return;
        Assert.Equal(distance, hit.distance, 4);
        AssertNear(ray.GetPoint(distance), hit.point);
        AssertNear(new Vector3(nx, ny, nz), hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);
        Assert.Equal(hit.collider is MeshCollider, hit.triangleIndex >= 0);
    }

    [Fact]
    public void MeshHitNamesTheTriangle()
    {
        TestMeshes.Place("A", TestMeshes.Quad());
        // The quad's second triangle covers its lower-right half.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.3f, -0.3f, -1), Vector3.UnitZ), out var hit));
        Assert.Equal(1, hit.triangleIndex);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-0.3f, 0.3f, 1), -Vector3.UnitZ), out hit));
        Assert.Equal(0, hit.triangleIndex);
    }

    [Fact]
    public void RaycastAllListsEachColliderOnceNearestFirst()
    {
        TestMeshes.Place("Far", TestMeshes.Cube(), new Vector3(0, 0, 6));
        TestMeshes.Place("Near", TestMeshes.Cube(), new Vector3(0, 0, 0));
        var middle = new GameObject("Middle");
        middle.transform.position = new Vector3(0, 0, 3);
        middle.AddComponent<SphereCollider>();

        var hits = Physics.RaycastAll(AlongZ);

        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { 4.5f, 7.5f, 10.5f }, hits.Select(h => MathF.Round(h.distance, 4)));
        Assert.Equal(new[] { "Near", "Middle" }, Physics.RaycastAll(AlongZ, 8f).Select(h => h.collider.name));
    }

    [Fact]
    public void TriggersAreHitUnlessLeftOut()
    {
        var trigger = new GameObject("Trigger");
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        TestMeshes.Place("Solid", TestMeshes.Cube(), new Vector3(0, 0, 2));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Trigger", hit.collider.name);
        Assert.True(Physics.Raycast(AlongZ, out hit, queryTriggers: false));
        Assert.Equal("Solid", hit.collider.name);
        Assert.Equal(new[] { "Solid" }, Physics.RaycastAll(AlongZ, queryTriggers: false).Select(h => h.collider.name));
    }

    /// <summary>World boxes are kept between casts: each collider below comes onto the ray after a cast missed it.</summary>
    [Fact]
    public void CollidersMovedOrReshapedOntoTheRayAreHit()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(3, 0, 0);
        TestMeshes.Place("Mesh", TestMeshes.Cube(), parent: parent);
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.transform.position = new Vector3(0, 0, 10);
        box.center = new Vector3(0, 3, 0);
        var sphere = new GameObject("Sphere").AddComponent<SphereCollider>();
        sphere.transform.position = new Vector3(0, 0, 20);
        sphere.center = new Vector3(0, 1, 0);
        Assert.False(Physics.Raycast(AlongZ, out _));

        sphere.radius = 2f;
        ExpectHit("Sphere", 25f - MathF.Sqrt(3));
        // The scale lifts the centre to y = 3 and the radius to 6.
        sphere.transform.localScale = new Vector3(1, 3, 1);
        ExpectHit("Sphere", 25f - MathF.Sqrt(27));
        box.center = Vector3.Zero;
        ExpectHit("Box", 14.5f);
        box.center = new Vector3(0, 1.2f, 0);
        ExpectHit("Sphere", 25f - MathF.Sqrt(27));
        box.size = new Vector3(1, 3, 1);
        ExpectHit("Box", 14.5f);
        parent.position = Vector3.Zero;
        ExpectHit("Mesh", 4.5f);

        static void ExpectHit(string name, float distance)
        {
            Assert.True(Physics.Raycast(AlongZ, out var hit));
            Assert.Equal(name, hit.collider.name);
            Assert.Equal(distance, hit.distance, 3);
        }
    }

    [Fact]
    public void OnlyLiveCollidersAreRegistered()
    {
        var a = TestMeshes.Place("A", TestMeshes.Cube());
        var b = TestMeshes.Place("B", TestMeshes.Cube());
        var c = TestMeshes.Place("C", TestMeshes.Cube());
        var registered = _host.World.Physics.colliders;
        Assert.Equal(3, registered.Count);

        a.SetActive(false);
        b.GetComponent<MeshCollider>()!.enabled = false;
        EngineObject.Destroy(c);
        _host.Frame();
        Assert.Empty(registered);

        a.SetActive(true);
        b.GetComponent<MeshCollider>()!.enabled = true;
        Assert.Equal(new[] { "A", "B" }, registered.Select(r => r.name).Order());
    }

    private (Ray Ray, float MaxDistance) Build(string scene)
    {
        var cube = TestMeshes.Cube();
        switch (scene)
        {
            case "nearest of two overlapping":
                TestMeshes.Place("B", cube, new Vector3(0, 0, 0.4f));
                TestMeshes.Place("A", cube);
                break;
            case "nearer box entered later":
                // A's world box begins before B's, but its surface lies behind B's.
                TestMeshes.Place("A", TestMeshes.Quad()).transform.localEulerAngles = new Vector3(0, 80, 0);
                TestMeshes.Place("B", cube, new Vector3(0, 0, -0.3f)).transform.localScale = new Vector3(0.2f);
                break;
            case "inactive object":
                TestMeshes.Place("A", cube).SetActive(false);
                TestMeshes.Place("B", cube, new Vector3(0, 0, 1));
                break;
            case "inactive parent":
                var parent = new GameObject("Parent");
                TestMeshes.Place("A", cube, parent: parent.transform);
                parent.SetActive(false);
                TestMeshes.Place("B", cube, new Vector3(0, 0, 1));
                break;
            case "disabled collider":
                TestMeshes.Place("A", cube).GetComponent<MeshCollider>()!.enabled = false;
                TestMeshes.Place("B", cube, new Vector3(0, 0, 1));
                break;
            case "destroyed object":
                EngineObject.Destroy(TestMeshes.Place("A", cube));
                TestMeshes.Place("B", cube, new Vector3(0, 0, 1));
                _host.Frame();
                break;
            case "reactivated object":
                var hidden = TestMeshes.Place("A", cube);
                TestMeshes.Place("B", cube, new Vector3(0, 0, 1));
                hidden.SetActive(false);
                _host.Frame();
                hidden.SetActive(true);
                break;
            case "miss":
                TestMeshes.Place("A", cube, new Vector3(3, 0, 0));
                break;
            case "along the top face":
                // The ray lies in the plane of the top face and the box's top: it meets the front face's edge.
                TestMeshes.Place("A", cube);
                return (new Ray(new Vector3(0, 0.5f, -5), Vector3.UnitZ), float.PositiveInfinity);
            case "along the bottom face, direction with negative zeros":
                TestMeshes.Place("A", cube);
                return (new Ray(new Vector3(0, -0.5f, -5), new Vector3(-0f, -0f, 1)), float.PositiveInfinity);
            case "box along its top face":
                new GameObject("A").AddComponent<BoxCollider>();
                return (new Ray(new Vector3(0, 0.5f, -5), Vector3.UnitZ), float.PositiveInfinity);
            case "uniform scale":
                TestMeshes.Place("A", cube).transform.localScale = new Vector3(2);
                break;
            case "rotated":
                TestMeshes.Place("A", cube).transform.localEulerAngles = new Vector3(0, 45, 0);
                // Off the edge by a hair, so the face hit is the one turned towards −x.
                return (new Ray(new Vector3(-0.001f, 0, -5), Vector3.UnitZ), float.PositiveInfinity);
            case "non-uniform scale":
                TestMeshes.Place("A", cube).transform.localScale = new Vector3(1, 1, 4);
                break;
            case "rotated non-uniform scale":
                var turned = TestMeshes.Place("A", cube).transform;
                turned.localScale = new Vector3(4, 1, 1);
                turned.localEulerAngles = new Vector3(0, 90, 0);
                break;
            case "child of scaled parent":
                var scaled = new GameObject("Parent").transform;
                scaled.localScale = new Vector3(2);
                scaled.localPosition = new Vector3(0, 0, 1);
                TestMeshes.Place("A", cube, new Vector3(0, 0, -0.5f), scaled);
                break;
            case "slanted face under non-uniform scale":
                // The plane y = z, stretched along y: a normal carried like a point would tilt the wrong way.
                TestMeshes.Place("A", TestMeshes.Triangles(
                    new(-1, -1, -1), new(-1, 1, 1), new(1, 1, 1),
                    new(-1, -1, -1), new(1, 1, 1), new(1, -1, -1))).transform.localScale = new Vector3(1, 2, 1);
                break;
            case "from inside":
                TestMeshes.Place("A", cube);
                return (new Ray(Vector3.Zero, Vector3.UnitZ), float.PositiveInfinity);
            case "beyond max distance":
                TestMeshes.Place("A", cube);
                return (AlongZ, 4.4f);
            case "within max distance":
                TestMeshes.Place("A", cube);
                return (AlongZ, 4.6f);
            case "box":
                new GameObject("A").AddComponent<BoxCollider>();
                break;
            case "box with centre and size":
                var sized = new GameObject("A").AddComponent<BoxCollider>();
                sized.center = new Vector3(0, 0, 1);
                sized.size = new Vector3(2);
                break;
            case "rotated box":
                new GameObject("A").AddComponent<BoxCollider>().transform.localEulerAngles = new Vector3(0, 30, 0);
                break;
            case "box from inside":
                new GameObject("A").AddComponent<BoxCollider>();
                return (new Ray(Vector3.Zero, Vector3.UnitZ), float.PositiveInfinity);
            case "box under non-uniform scale":
                new GameObject("A").AddComponent<BoxCollider>().transform.localScale = new Vector3(1, 1, 4);
                break;
            case "sphere":
                new GameObject("A").AddComponent<SphereCollider>();
                break;
            case "sphere takes largest scale axis":
                new GameObject("A").AddComponent<SphereCollider>().transform.localScale = new Vector3(1, 3, 2);
                break;
            case "sphere from inside":
                new GameObject("A").AddComponent<SphereCollider>();
                return (new Ray(Vector3.Zero, Vector3.UnitZ), float.PositiveInfinity);
            case "sphere off the ray":
                new GameObject("A").AddComponent<SphereCollider>().center = new Vector3(0, 0.6f, 0);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scene), scene, null);
        }
        return (AlongZ, float.PositiveInfinity);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
