using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.ViewerScreen;

public sealed partial class HSMainMenu
{
    public const float ModelSubPanelTime = 0.5f;
    public const float SelectionToolsTime = 0.15f;

    /// <summary>Anchored X of the selection tools while out of view, in both layouts.</summary>
    public const float SelectionToolsOutX = 200;

    /// <summary>Path of a mobile breadcrumb row below the mobile layout: 0 is the main row, each ancestor hangs from the row before it.</summary>
    public static string MobileRowPath(int level) =>
        "BottomPanel/AriadnaSubPanel" + string.Concat(Enumerable.Range(1, level).Select(i => $"/Top{i}"));

    private ViewerLayout? DesktopLayout => desktopLayout is { } layout && layout.root.Exists() ? layout : null;

    private ViewerLayout? MobileLayout => mobileLayout is { } layout && layout.root.Exists() ? layout : null;

    /// <summary>Both layouts that exist, the desktop one first.</summary>
    private ViewerLayout[] Layouts() => (DesktopLayout, MobileLayout) switch
    {
        ({ } desktop, { } mobile) => [desktop, mobile],
        ({ } desktop, null) => [desktop],
        (null, { } mobile) => [mobile],
        _ => [],
    };

    private void CloseModelSubPanel()
    {
        foreach (var layout in Layouts()) layout.SlideModelSubPanel(open: false, ModelSubPanelTime);
    }
}
