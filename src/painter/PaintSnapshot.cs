using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>A still of the main camera's view, without the interface, handed to the raw image the painter paints on.</summary>
public static class PaintSnapshot
{
    public const string ReloadLog = "Reload";

    /// <summary>
    /// Renders the main camera once into a picture of its pixel size (RGB, no mip levels), shows it in
    /// <paramref name="rawImage"/>, and has an already set-up <paramref name="paintManager"/> start afresh on it. A
    /// manager not set up yet takes the picture from the image itself when it first wakes.
    /// </summary>
    /// <returns>The picture; null without a main camera.</returns>
    public static Texture2D? Take(RawImage? rawImage, PaintSurface? paintManager)
    {
        if (Camera.main is not { } camera)
        {
            Log.Warning("There is no main camera to take a snapshot of");
            return null;
        }
        int width = camera.pixelWidth, height = camera.pixelHeight;
        var picture = new Texture2D(width, height, TextureFormat.RGB24, mipChain: false) { name = "Snapshot" };
        var target = new RenderTexture(width, height, 24);
        camera.targetTexture = target;
        camera.Render();
        RenderTexture.active = target;
        try
        {
            picture.ReadPixels(new Rect(0, 0, width, height), 0, 0);
            picture.Apply();
        }
        finally
        {
            camera.targetTexture = null;
            RenderTexture.active = null;
            target.Release();
        }
        if (rawImage is not null)
        {
            rawImage.texture = null;
            rawImage.texture = picture;
        }
        if (paintManager is { isInitialised: true })
        {
            paintManager.Reload();
            Log.Warning(ReloadLog);
        }
        return picture;
    }
}
