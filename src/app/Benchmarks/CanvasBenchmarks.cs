using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// A screen of 500 interface elements (panels, icons, labels and buttons) with one panel sliding every frame
/// and the pointer moving over it: layout, ray-casting and event dispatch per frame, and with a display the
/// drawing as well.
/// </summary>
internal static class CanvasBenchmarks
{
    private const int Cards = 100;
    private const int FrameRuns = 300;

    public static void Run(BenchReport report)
    {
        using (var host = new HeadlessHost())
        {
            var sliding = Build();
            report.Count("canvas_elements", CountElements());
            report.Figure("canvas_500_layout_raycast", Measure.Median(FrameRuns, () => Step(host.World, sliding, () => host.Frame())), "ms");
        }
        if (!WindowHost.DisplayAvailable)
        {
            report.Skipped("canvas_draw", "no display");
            return;
        }
        using var window = new WindowHost(new WindowOptions("Ombrel bench", 1280, 720, VSync: false));
        // What a frame costs with nothing to draw: the clear and the swap, which a software renderer makes dear.
        report.Figure("window_empty_frame", Measure.Median(FrameRuns, () => window.Frame()), "ms");
        var panel = Build();
        report.Figure("canvas_500_layout_raycast_draw", Measure.Median(FrameRuns, () => Step(window.World, panel, () => window.Frame())), "ms");
    }

    private static void Step(World world, RectTransform sliding, Action frame)
    {
        var t = world.frameCount;
        sliding.anchoredPosition = new Vector2(40 + t % 200, -40);
        world.Input.MovePointer(new Vector2(200 + t % 600, 300 + t % 200));
        frame();
    }

    private static RectTransform Build()
    {
        var ui = UiBuilder.Canvas("Bench");
        var grid = ui.Panel("Grid").Anchor(Anchor.Fill);
        var icon = Sprite.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 48 48'><circle cx='24' cy='24' r='18' fill='#fff'/></svg>", "dot", Vector4.Zero);
        for (var i = 0; i < Cards; i++)
        {
            var card = grid.Panel($"Card{i}").Anchor(Anchor.TopLeft).Size(170, 90).Position(20 + i % 10 * 188, -20 - i / 10 * 104);
            card.Image("Icon", icon).Size(32, 32).Position(-50, 12);
            card.Label("Title", $"Structure {i}").Size(110, 24).Position(20, 14);
            card.Button("Open", "Open").Size(70, 28).Position(30, -22);
        }
        return grid.Panel("Sliding").Anchor(Anchor.TopLeft).Size(300, 200).rectTransform;
    }

    private static int CountElements() => EngineObject.FindObjectsOfType<Graphic>().Count;
}
