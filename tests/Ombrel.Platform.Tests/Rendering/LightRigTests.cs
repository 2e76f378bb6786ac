using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class LightRigTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera = new GameObject("Camera").AddComponent<Camera>();

    public void Dispose() => _host.Dispose();

    private LightRig Rig() => LightRig.For(RenderRegistry.Of(_host.World), _camera);

    [Fact]
    public void WithoutLightsTheKeyComesFromTheCamerasUpperLeftAndTurnsWithIt()
    {
        foreach (var euler in new[] { Vector3.Zero, new Vector3(30, 140, 0) })
        {
            _camera.transform.eulerAngles = euler;
            var rig = Rig();
            var t = _camera.transform;
            // The light travels right, down and away: it comes from above on the left, behind the viewer.
            Assert.True(Vector3.Dot(rig.keyDirection, t.right) > 0.2f);
            Assert.True(Vector3.Dot(rig.keyDirection, t.up) < -0.2f);
            Assert.True(Vector3.Dot(rig.keyDirection, t.forward) > 0.2f);
            Assert.True(Vector3.Dot(rig.fillDirection, t.right) < -0.2f);
            Assert.True(rig.fillColor.Length() < rig.keyColor.Length());
        }
    }

    [Fact]
    public void TheFirstTwoEnabledLightsAreKeyAndFill()
    {
        var off = NewLight(Color.white, 1, new Vector3(90, 0, 0));
        off.enabled = false;
        var key = NewLight(new Color(0.5f, 1, 1), 2, new Vector3(0, 90, 0));
        var fill = NewLight(Color.white, 0.5f, new Vector3(0, -90, 0));
        NewLight(Color.red, 1, Vector3.Zero);

        var rig = Rig();

        Assert.Equal(Vector3.UnitX, rig.keyDirection, new Vector3Comparer(1e-5f));
        // Colours are given as seen and lit in linear light.
        Assert.Equal(new Vector3(MathF.Pow(0.5f, 2.2f) * 2, 2, 2), rig.keyColor, new Vector3Comparer(1e-5f));
        Assert.Equal(-Vector3.UnitX, rig.fillDirection, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(0.5f), rig.fillColor, new Vector3Comparer(1e-5f));

        // A scene with a single light gets no made-up fill.
        key.enabled = false;
        fill.gameObject.SetActive(false);
        Assert.Equal(Vector3.Zero, Rig().fillColor);
    }

    private static Light NewLight(Color color, float intensity, Vector3 euler)
    {
        var light = new GameObject("Light").AddComponent<Light>();
        light.color = color;
        light.intensity = intensity;
        light.transform.eulerAngles = euler;
        return light;
    }
}
