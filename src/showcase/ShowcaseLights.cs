using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Showcase;

/// <summary>The key and fill lights of the showcase's 3D scenes, fixed in the world as the painter's are.</summary>
internal static class ShowcaseLights
{
    public static void Add()
    {
        Light("Key Light", new Vector3(40, 35, 0), 1.0f);
        Light("Fill Light", new Vector3(10, -60, 0), 0.35f);
    }

    private static void Light(string name, Vector3 euler, float intensity)
    {
        var light = new GameObject(name);
        light.transform.localEulerAngles = euler;
        light.AddComponent<Light>().intensity = intensity;
    }
}
