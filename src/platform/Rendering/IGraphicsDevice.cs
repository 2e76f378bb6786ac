namespace Ombrel.Platform.Rendering;

/// <summary>
/// The GPU as scene code reaches it through the world: rendering a camera on demand, reading pixels back
/// and uploading pictures. A host with a window provides one; a host without leaves the world's null.
/// </summary>
internal interface IGraphicsDevice
{
    /// <summary>Renders the camera now, into its target texture or, without one, the screen's back buffer.</summary>
    void Render(Camera camera);

    /// <summary>
    /// Copies a rectangle of pixels (bottom-left origin, inside the source) from a render texture, or from the
    /// screen's back buffer when it is null, row after row from the bottom.
    /// </summary>
    void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> into);

    /// <summary>Makes the texture's GPU copy match its CPU pixels.</summary>
    void Upload(Texture2D texture);
}
