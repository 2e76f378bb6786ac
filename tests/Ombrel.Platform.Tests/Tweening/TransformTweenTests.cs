using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;

namespace Ombrel.Platform.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TransformTweenTests() => Tweens.defaultEase = Ease.Linear;

    public void Dispose() => _host.Dispose();

    private static void AssertAngle(float expected, float actual) => Assert.InRange(Mathf.DeltaAngle(actual, expected), -0.01f, 0.01f);

    private static void AssertClose(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} != {expected}");

    [Fact]
    public void RotationTakesTheShortWayAcrossZero()
    {
        var t = new GameObject("Rig").transform;
        t.localEulerAngles = new Vector3(0, 350, 0);
        t.TweenLocalRotate(new Vector3(0, 10, 0), 1);

        var yaws = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Frame(0.25f);
            yaws.Add(t.localEulerAngles.Y);
        }

        AssertAngle(355, yaws[0]);
        AssertAngle(0, yaws[1]);
        AssertAngle(5, yaws[2]);
        Assert.Equal(10f, yaws[3], 3);
    }

    [Theory]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 0, -45, 0, 0, 315)]
    [InlineData(30, 405, 10, 30, 45, 10)]
    public void RotationEndsOnTheTargetAndReadsBackInTheEnginesRange(float x, float y, float z, float readX, float readY, float readZ)
    {
        var t = new GameObject("Rig").transform;
        var end = new Vector3(x, y, z);
        t.TweenLocalRotate(end, 0.5f);

        _host.Step(0.5, 0.25f);

        Assert.Equal(EulerAngles.ToQuaternion(end), t.localRotation);
        AssertClose(new Vector3(readX, readY, readZ), t.localEulerAngles);
    }

    [Fact]
    public void WorldRotationAndMoveAreStraightInWorldSpaceUnderATransformedParent()
    {
        var parent = new GameObject("Parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2);
        var child = new GameObject("Child", parent).transform;
        child.localPosition = Vector3.Zero;

        child.TweenMove(new Vector3(0, 4, 0), 1);
        child.TweenRotate(new Vector3(0, 180, 0), 1);

        _host.Frame(0.5f);
        AssertClose(new Vector3(5, 2, 0), child.position);
        AssertAngle(135, child.eulerAngles.Y);

        _host.Frame(0.5f);
        AssertClose(new Vector3(0, 4, 0), child.position);
        AssertAngle(180, child.eulerAngles.Y);
    }

    [Fact]
    public void OneAxisMovesLeaveTheOtherAxesToWhoeverMovesThem()
    {
        var t = new GameObject("A").transform;
        t.TweenLocalMoveX(1, 1);
        t.TweenLocalMoveY(2, 1);
        t.TweenLocalMoveZ(3, 1);

        _host.Frame(0.5f);
        AssertClose(new Vector3(0.5f, 1, 1.5f), t.localPosition);

        _host.Frame(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), t.localPosition);
    }

    [Fact]
    public void ScaleTweensToAUniformOrAPerAxisScale()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.TweenScale(3, 1);
        b.TweenScale(new Vector3(1, 2, 3), 1).SetEase(Ease.InOutSine);

        _host.Frame(0.5f);
        AssertClose(new Vector3(2), a.localScale);

        _host.Frame(0.5f);
        Assert.Equal(new Vector3(3), a.localScale);
        Assert.Equal(new Vector3(1, 2, 3), b.localScale);
    }

    [Fact]
    public void SnappingRoundsEveryValueOnTheWayButNotTheEnd()
    {
        var t = new GameObject("A").transform;
        t.TweenLocalMove(new Vector3(10.4f, -10.4f, 0), 1).SetSnapping(true);

        var seen = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            _host.Frame(0.3f);
            seen.Add(t.localPosition);
        }

        Assert.Equal(new[] { new Vector3(3, -3, 0), new Vector3(6, -6, 0), new Vector3(9, -9, 0), new Vector3(10.4f, -10.4f, 0) }, seen);
    }
}
