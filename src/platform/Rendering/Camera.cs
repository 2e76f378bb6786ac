using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// A point of view that renders the scene: a perspective projection looking along the object's forward (+z),
/// what it clears to, and where its picture goes. A window host renders every enabled camera that has no target
/// texture each frame, lowest <see cref="depth"/> first; a camera with a target renders when asked to (<see cref="Render"/>).
/// </summary>
/// <remarks>
/// Screen positions are pixels of <see cref="pixelWidth"/> × <see cref="pixelHeight"/> from the bottom-left corner.
/// <see cref="worldToCameraMatrix"/> and <see cref="projectionMatrix"/> follow the GPU's convention, looking down
/// −z in camera space with depth from −1 (near) to 1 (far); both act on row vectors, like <see cref="Transform"/>.
/// </remarks>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras that render to the same place draw in increasing depth: the highest ends on top.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Renders into this texture instead of the screen; null for the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Layers drawn, one bit a layer (bit n for <see cref="GameObject.layer"/> n); all by default.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Triangles this camera sent to the GPU the last time it rendered; 0 where nothing renders.</summary>
    public long trianglesDrawn { get; internal set; }

    /// <summary>Width of the picture in pixels: the target texture's, or the screen's.</summary>
    public int pixelWidth => targetTexture?.width ?? gameObject.world.ScreenState.width;

    public int pixelHeight => targetTexture?.height ?? gameObject.world.ScreenState.height;

    /// <summary>Width over height of the picture.</summary>
    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f;

    /// <summary>From world space to camera space, where the camera looks down −z (scale is ignored).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation)) * FlipZ;

    public Matrix4x4 cameraToWorldMatrix =>
        FlipZ * Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>From camera space to clip space.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
            float near = nearClipPlane, far = farClipPlane;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (near - far), -1,
                0, 0, 2 * far * near / (near - far), 0);
        }
    }

    /// <summary>
    /// While set, the current world's cameras without a target texture do not render and the screen is only cleared:
    /// for when something drawn over everything hides the whole screen (a loading overlay), so that the GPU is not
    /// kept busy with pictures nobody sees. Cameras rendered on demand into a texture are not held back.
    /// </summary>
    public static bool screenCamerasResting
    {
        get => RenderRegistry.Of(World.Current).screenCamerasResting;
        set => RenderRegistry.Of(World.Current).screenCamerasResting = value;
    }

    /// <summary>
    /// The first enabled camera tagged <see cref="MainCameraTag"/>, in the order cameras were enabled, or null.
    /// </summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in RenderRegistry.Of(World.Current).cameras)
                if (camera.isActiveAndEnabled && camera.gameObject.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>
    /// A world point as (x, y) pixels from the bottom-left corner and z, its distance in front of the camera
    /// along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1), worldToCameraMatrix * projectionMatrix);
        var distance = Vector3.Dot(position - transform.position, transform.forward);
        return new Vector3((clip.X / clip.W + 1) / 2 * pixelWidth, (clip.Y / clip.W + 1) / 2 * pixelHeight, distance);
    }

    /// <summary>The world point seen at pixel (x, y) from the bottom-left corner, z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var halfHeight = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * position.Z;
        var x = (position.X / pixelWidth * 2 - 1) * halfHeight * aspect;
        var y = (position.Y / pixelHeight * 2 - 1) * halfHeight;
        var rotation = transform.rotation;
        return transform.position + Vector3.Transform(new Vector3(x, y, position.Z), rotation);
    }

    /// <summary>
    /// The ray from the camera through a screen position (pixels from the bottom-left corner; z is ignored),
    /// starting on the near plane. Pixel (i, j) is crossed through its centre at (i + 0.5, j + 0.5).
    /// </summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        var onNearPlane = ScreenToWorldPoint(position with { Z = nearClipPlane });
        return new Ray(onNearPlane, onNearPlane - transform.position);
    }

    /// <summary>
    /// Renders this camera once, now, into its target texture (or the screen's back buffer). Without a GPU
    /// nothing is drawn, so a target is only cleared to the background colour, as the flags ask.
    /// </summary>
    public void Render()
    {
        if (gameObject.world.Graphics is { } graphics)
        {
            graphics.Render(this);
            return;
        }
        if (clearFlags == CameraClearFlags.SolidColor && targetTexture is { } target) target.headlessColor = backgroundColor;
    }

    public override void OnEnable() => RenderRegistry.Of(gameObject.world).cameras.Add(this);

    public override void OnDisable() => RenderRegistry.Of(gameObject.world).cameras.Remove(this);
}
