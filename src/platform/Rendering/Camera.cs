using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>A point of view that renders the scene: its projection and the colour behind everything.</summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>The first active and enabled camera tagged <see cref="MainCameraTag"/> in the loaded scenes, or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in FindObjectsOfType<Camera>())
                if (camera.isActiveAndEnabled && camera.gameObject.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }
}
