namespace Ombrel.Platform.Hosting;

/// <summary>How a <see cref="WindowHost"/> opens its window.</summary>
/// <param name="Title">Shown in the title bar and task switcher; the application passes its own name.</param>
/// <param name="Width">Window width in screen units before any high-DPI scaling; also the size to return to when leaving full screen.</param>
/// <param name="Height">Window height, as <paramref name="Width"/>.</param>
/// <param name="FullScreen">Starts covering the monitor instead of in a window.</param>
/// <param name="VSync">Waits for the display between frames (and caps the frame rate at its refresh rate); off, frames
/// follow each other as fast as they are drawn, which is for measuring how long they take.</param>
public sealed record WindowOptions(string Title, int Width = 1280, int Height = 720, bool FullScreen = false, bool VSync = true)
{
    /// <summary>
    /// The window's icon at the sizes the desktop picks from (title bar, task switcher), each square, straight RGBA
    /// top row first; none keeps the desktop's default.
    /// </summary>
    public IReadOnlyList<(int Side, byte[] Rgba)> Icons { get; init; } = [];
}
