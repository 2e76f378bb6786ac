using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Showcase;

/// <summary>
/// The 3D stage of the small demonstration screens: a camera and lights, and a turning piece above the card that
/// lies along the bottom of the screen.
/// </summary>
internal static class ShowcaseStage
{
    /// <summary>A camera that shows the world's origin in the upper part of the window, above a card at the bottom.</summary>
    public static Camera Camera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Platform.Rendering.Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0, 0.2f, -7.5f);
        cameraObject.transform.LookAt(new Vector3(0, -0.9f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.95f, 0.96f, 0.97f);
        camera.fieldOfView = 45f;
        ShowcaseLights.Add();
        return camera;
    }

    /// <summary>An object at the origin that turns about its vertical axis at the given rate, tilted so its top shows.</summary>
    public static GameObject Turning(string name, float degreesPerSecond, float tilt)
    {
        var piece = new GameObject(name);
        piece.transform.localEulerAngles = new Vector3(tilt, 0, 0);
        piece.AddComponent<CubeRotation>().speedRotation = degreesPerSecond;
        return piece;
    }

    public static void Shape(Transform parent, string name, Mesh mesh, Color color)
    {
        var shape = new GameObject(name, parent);
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
    }
}
