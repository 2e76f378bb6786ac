using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Draws a world's canvases over whatever the window shows: root canvases in sorting order (nested canvases
/// that override sorting at their own order), each element in hierarchy order, at device pixels.
/// </summary>
public static class CanvasRenderer
{
    private static readonly RaylibCanvasPainter Painter = new();

    /// <summary>
    /// Call from the window's drawing step, after the 3D scene. Does nothing where there is no window to
    /// draw into, so a headless run makes no graphics calls.
    /// </summary>
    public static void DrawAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A world without a GPU belongs to a headless host: not one window-library call is made.
        if (world.Graphics is null) return;
        var registry = CanvasRegistry.Of(world);
        if (registry.Canvases.Count == 0) return;
        var list = registry.Prepare();
        Painter.Begin(world.frameCount, world.Graphics as Rendering.Gpu.RaylibGraphicsDevice);
        try
        {
            list.Paint(Painter);
        }
        finally
        {
            Painter.End();
        }
    }

    /// <summary>Paints with any painter, as drawing would: lets the order and colours be checked without a window.</summary>
    internal static void Paint(World world, ICanvasPainter painter) => CanvasRegistry.Of(world).Prepare().Paint(painter);
}
