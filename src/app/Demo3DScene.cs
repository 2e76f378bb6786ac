using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.App;

/// <summary>A few lit meshes on a turntable: shows the window, the lighting and the see-through shader at work.</summary>
internal static class Demo3DScene
{
    public const string Name = "Demo3D";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0, 1.6f, -6f);
        cameraObject.transform.LookAt(new Vector3(0, 0.6f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.95f, 0.96f, 0.97f);
        camera.fieldOfView = 45f;

        AddLight("Key Light", new Vector3(40, 35, 0), 1.0f);
        AddLight("Fill Light", new Vector3(10, -60, 0), 0.35f);

        var table = new GameObject("Turntable");
        table.AddComponent<Turntable>();

        AddShape(table.transform, "Bone", Primitives.Cylinder(0.22f, 1.6f, 40), new Vector3(-1.6f, 0.8f, 0), Color.FromBytes(233, 223, 196));
        AddShape(table.transform, "Muscle", Primitives.Torus(0.45f, 0.18f), new Vector3(0, 0.5f, 1.4f), Color.FromBytes(178, 60, 52));
        AddShape(table.transform, "Organ", Primitives.Sphere(0.55f, 48, 24), new Vector3(1.6f, 0.6f, 0), Color.FromBytes(150, 70, 60));
        AddShape(table.transform, "Gland", Primitives.Cube(0.7f), new Vector3(0, 0.35f, -1.4f), Color.FromBytes(205, 160, 70));

        var heart = AddShape(table.transform, "Core", Primitives.Sphere(0.3f), new Vector3(0, 0.9f, 0), Color.FromBytes(214, 40, 40));
        var shell = AddShape(heart.transform, "Shell", Primitives.Sphere(0.8f, 64, 32), Vector3.Zero, Color.FromBytes(236, 200, 178));
        var skin = shell.GetComponent<MeshRenderer>()!.sharedMaterial!;
        skin.shader = ShaderKind.SeeThrough;
        skin.opacity = 0.6f;
    }

    private static void AddLight(string name, Vector3 euler, float intensity)
    {
        var light = new GameObject(name);
        light.transform.localEulerAngles = euler;
        light.AddComponent<Light>().intensity = intensity;
    }

    private static GameObject AddShape(Transform parent, string name, Mesh mesh, Vector3 position, Color color)
    {
        var shape = new GameObject(name, parent);
        shape.transform.localPosition = position;
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
        return shape;
    }
}
