using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, -270, 0, 0, 90, 0)]
    [InlineData(-80, 0, 0, 280, 0, 0)]
    [InlineData(80, 0, 0, 80, 0, 0)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-10, 370, -5, 350, 10, 355)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("T").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        var e = t.localEulerAngles;
        Assert.Equal(ex, e.X, 3);
        Assert.Equal(ey, e.Y, 3);
        Assert.Equal(ez, e.Z, 3);
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        var t = new GameObject("T").transform;
        t.localEulerAngles = new Vector3(90, 90, 0);
        // Pitching +z down to -y, then yawing leaves it pointing down.
        AssertNear(new Vector3(0, -1, 0), t.forward);
        t.localEulerAngles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(1, 0, 0), t.forward);
    }

    [Fact]
    public void ReparentingKeepsOrResetsTheWorldPose()
    {
        var parent = new GameObject("P").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var kept = new GameObject("Kept").transform;
        kept.localPosition = new Vector3(1, 2, 3);
        kept.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), kept.position);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), kept.localScale);
        AssertNear(Vector3.Zero, kept.eulerAngles);
        AssertNear(new Vector3(0, 270, 0), kept.localEulerAngles);

        var moved = new GameObject("Moved").transform;
        moved.localPosition = new Vector3(1, 0, 0);
        moved.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), moved.localPosition);
        // 90 degrees of yaw turn +x into -z; the parent's scale doubles the distance.
        AssertNear(new Vector3(10, 0, -2), moved.position);

        // Moving the parent carries the child; setting a world position solves for the local one.
        parent.localPosition = new Vector3(10, 5, 0);
        AssertNear(new Vector3(10, 5, -2), moved.position);
        moved.position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 0, 0), moved.position);

        moved.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(0, 0, 0), moved.localPosition);
        AssertNear(new Vector3(2, 2, 2), moved.localScale);
        Assert.Contains(moved.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void SiblingOrderAndPathsIncludeInactiveChildren()
    {
        var root = new GameObject("Root").transform;
        var a = new GameObject("A", root).transform;
        var b = new GameObject("B", root).transform;
        var c = new GameObject("C", b).transform;
        b.gameObject.SetActive(false);

        Assert.Same(c, root.Find("B/C"));
        Assert.Null(root.Find("B/X"));
        Assert.Null(GameObject.Find("C"));
        Assert.Same(a.gameObject, GameObject.Find("A"));
        Assert.Same(a.gameObject, GameObject.Find("Root/A"));

        a.SetAsLastSibling();
        Assert.Equal(new[] { "B", "A" }, root.Select(t => t.name));
        a.SetSiblingIndex(0);
        Assert.Equal(0, a.GetSiblingIndex());
        Assert.Equal(1, b.GetSiblingIndex());
    }

    [Fact]
    public void ComponentLookUpWalksChildrenAndParents()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.transform);
        var leaf = new GameObject("Leaf", mid.transform);
        var marker = mid.AddComponent<Marker>();
        var hidden = leaf.AddComponent<Marker>();
        leaf.SetActive(false);

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        Assert.Same(hidden, leaf.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(hidden, leaf.GetComponent<Marker>());
        Assert.Null(root.GetComponent<Marker>());
    }

    [Fact]
    public void SwappingInARectTransformKeepsChildrenFollowingTheParent()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform).transform;
        _ = child.position;
        var rect = parent.AddComponent<Ombrel.Platform.UI.RectTransform>();
        rect.localPosition = new Vector3(5, 0, 0);
        Assert.Same(rect, child.parent);
        AssertNear(new Vector3(5, 0, 0), child.position);
    }

    [Fact]
    public void ARayAlongAFacePlaneStillMeetsTheBox()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.True(box.IntersectRay(new Ray(new Vector3(0, 0.5f, -5), Vector3.UnitZ), out var d));
        Assert.Equal(4.5f, d, 4);
        Assert.False(box.IntersectRay(new Ray(new Vector3(0, 0.6f, -5), Vector3.UnitZ), out _));
        Assert.False(box.IntersectRay(new Ray(new Vector3(0, 0, -5), -Vector3.UnitZ), out _));
    }

    [Fact]
    public void ACycleIsRefused()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B", a).transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class Marker : Component;
}
