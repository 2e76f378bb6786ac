using System.Numerics;
using Ombrel.Anatomy;
using static Ombrel.Anatomy.RotateController;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>Fast pulls against the rotation limits on a 1000 × 500 touch screen: 300 degrees per screen, one frame per pull.</summary>
public sealed class RotationLimitTests
{
    private static float Signed(float angle) => angle > 180 ? angle - 360 : angle;

    /// <summary>
    /// A pull that is one big step, from every start the pitch limits can see: at rest, resting on a limit and
    /// pulling on, and a step so large that folding it alone would land it back inside or on the other limit.
    /// Window y runs downwards, so a pull up raises the pitch.
    /// </summary>
    [Theory]
    [InlineData(0f, 490f, 10f, 79.99f)]
    [InlineData(0f, 10f, 490f, -79.99f)]
    [InlineData(-79.99f, 10f, 250f, -79.99f)]
    [InlineData(-79.99f, 50f, 450f, -79.99f)]
    [InlineData(79.99f, 450f, 50f, 79.99f)]
    [InlineData(79.99f, 250f, 10f, 79.99f)]
    public void APitchPullOfAnySizeStopsAtTheLimitItPullsTowards(float startPitch, float fromY, float toY, float expected)
    {
        using var world = new AnatomyWorld(platform: "Android", load: false);
        world.Rotate.oneTouchType = OneTouchesType.ROTATE;
        world.Rotate.rotateType = RotatesType.X;
        world.Pivot.transform.localEulerAngles = new Vector3(startPitch, 0, 0);
        world.Host.Frame();

        Pull(world, new Vector2(500, fromY), new Vector2(500, toY));

        Assert.Equal(expected, Signed(world.Pivot.transform.localEulerAngles.X), 2);
    }

    [Theory]
    [InlineData(-109.99f, 100f, 700f, -109.99f)]
    [InlineData(109.99f, 900f, 300f, 109.99f)]
    [InlineData(0f, 100f, 990f, -109.99f)]
    public void ALimitedYawPullOfAnySizeStopsAtTheLimitItPullsTowards(float startYaw, float fromX, float toX, float expected)
    {
        using var world = new AnatomyWorld(platform: "Android", load: false);
        world.Rotate.oneTouchType = OneTouchesType.ROTATE;
        world.Rotate.rotateType = RotatesType.Y;
        world.Rotate.limitYRotation = true;
        var rotation = world.Pivot.transform.Find(RotationChild)!;
        rotation.localEulerAngles = new Vector3(0, startYaw, 0);
        world.Host.Frame();

        Pull(world, new Vector2(fromX, 250), new Vector2(toX, 250));

        Assert.Equal(expected, Signed(rotation.localEulerAngles.Y), 2);
    }

    /// <summary>One finger down and granted, then moved in a single frame (window pixels), then held there for a frame.</summary>
    private static void Pull(AnatomyWorld world, Vector2 from, Vector2 to)
    {
        world.Host.TouchDown(0, from.X, from.Y);
        world.Host.Frame();
        world.Rotate.AllowAccess();
        world.Host.TouchMove(0, to.X, to.Y);
        world.Host.Frame();
        world.Host.Frame();
    }
}
