using Ombrel.Platform.Core;

namespace Ombrel.Platform.Hosting;

/// <summary>
/// Tells a world when the application goes to the background and comes back: on the desktop, when its window loses
/// the focus or is minimised, and when it has the focus again and is shown. Each change is told once, so components
/// that count time in the foreground hear a pause and its resume in pairs.
/// </summary>
internal sealed class BackgroundWatch
{
    public bool paused { get; private set; }

    /// <summary>Raises the pause or the resume on <paramref name="world"/> when the window's state changed it.</summary>
    public void Observe(World world, bool focused, bool minimised)
    {
        var background = !focused || minimised;
        if (background == paused) return;
        paused = background;
        world.SendApplicationPause(background);
    }
}
