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

    /// <summary>The systems in the order of their buttons, each named after the word its button's name must hold.</summary>
    private static readonly Systems[] SystemOrder =
    [
        Systems.MUSCULAR, Systems.NERVOUS, Systems.CIRCULATORY, Systems.RESPIRATORY, Systems.DIGESTIVE, Systems.URINARY,
        Systems.ENDOCRINE, Systems.LYMPHATIC, Systems.REPRODUCTIVE, Systems.SKELETAL_ARTICULAR, Systems.SENSES, Systems.INTEGUMENTARY,
    ];

    private static readonly string[] SelectionToolNames =
        ["HideSelectedButton", "HideUnselectedButton", "Line3", "CenterButton", "Line4", "GoogleButton", "PubMedButton"];

    private static readonly LayoutKind DesktopKind = new("desktop", "LeftPanel/GenderButton/Icon", "LeftPanel/ModelButton/SubPanel", "TopPanel",
        ["TopPanel/AriadnaSubPanel/AriadnaMain", .. Enumerable.Range(1, 6).Select(i => $"TopPanel/AriadnaSubPanel/Top{i}")],
        ModelOnX: true, ModelOpen: 30, ModelClosed: -300, ToolsIn: 60);

    private static readonly LayoutKind MobileKind = new("mobile", "BottomPanel/GenderButton/Icon", "BottomPanel/ModelSubPanel", "RightPanel",
        ["BottomPanel/AriadnaSubPanel", .. Enumerable.Range(1, 6).Select(MobileRowPath)],
        ModelOnX: false, ModelOpen: -50, ModelClosed: -450, ToolsIn: 80);

    private ScreenLayout? _desktop;
    private ScreenLayout? _mobile;

    /// <summary>The word of a system that its buttons' names hold, as the anatomy controller reads them.</summary>
    public static string SystemWord(Systems system) => system switch
    {
        Systems.MUSCULAR => "Muscular",
        Systems.NERVOUS => "Nervous",
        Systems.CIRCULATORY => "Circulatory",
        Systems.RESPIRATORY => "Respiratory",
        Systems.DIGESTIVE => "Digestive",
        Systems.URINARY => "Urinary",
        Systems.ENDOCRINE => "Endocrine",
        Systems.LYMPHATIC => "Lymphatic",
        Systems.REPRODUCTIVE => "Reproductive",
        Systems.SKELETAL_ARTICULAR => "Skeletal",
        Systems.SENSES => "Senses",
        Systems.INTEGUMENTARY => "Integumentary",
        _ => throw new ArgumentOutOfRangeException(nameof(system)),
    };

    public static IReadOnlyList<Systems> SystemsInButtonOrder => SystemOrder;

    /// <summary>Path of a mobile breadcrumb row below the mobile layout: 0 is the main row, each ancestor hangs from the row before it.</summary>
    public static string MobileRowPath(int level) =>
        "BottomPanel/AriadnaSubPanel" + string.Concat(Enumerable.Range(1, level).Select(i => $"/Top{i}"));

    private ScreenLayout? DesktopLayout => _desktop = Resolved(_desktop, desktopScreen, DesktopKind);

    private ScreenLayout? MobileLayout => _mobile = Resolved(_mobile, mobileScreen, MobileKind);

    /// <summary>Both layouts that exist, the desktop one first.</summary>
    private ScreenLayout[] Layouts() => (DesktopLayout, MobileLayout) switch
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

    private static ScreenLayout? Resolved(ScreenLayout? cached, GameObject? root, LayoutKind kind)
    {
        if (!root.Exists()) return null;
        return cached is not null && cached.root == root ? cached : new ScreenLayout(root, kind);
    }

    /// <summary>Where one layout puts its elements and how its sub-panel and tools slide.</summary>
    private sealed record LayoutKind(string Name, string GenderIcon, string ModelSubPanel, string HistoryPanel, string[] Rows,
        bool ModelOnX, float ModelOpen, float ModelClosed, float ToolsIn);

    /// <summary>The elements of one layout, found once by their paths below its root.</summary>
    private sealed class ScreenLayout
    {
        private readonly LayoutKind _kind;

        public ScreenLayout(GameObject root, LayoutKind kind)
        {
            this.root = root;
            _kind = kind;
            systemButtons = SystemOrder.Select(s => Find($"LeftPanel/{SystemWord(s)}Button")?.gameObject).ToArray();
            genderIcon = Find(kind.GenderIcon)?.GetComponent<Image>();
            modelSubPanel = Find(kind.ModelSubPanel) as RectTransform;
            multiselectionBox = Find("RightPanel/MultiselectionButton")?.GetComponent<Image>();
            multiselectionIcon = Find("RightPanel/MultiselectionButton/Icon")?.GetComponent<Image>();
            selectionTools = SelectionToolNames.Select(n => Find($"RightPanel/{n}") as RectTransform).OfType<RectTransform>().ToArray();
            viewIcon = Find("RightPanel/ViewButton/Icon")?.GetComponent<Image>();
            undoBox = Find($"{kind.HistoryPanel}/UndoButton")?.GetComponent<Image>();
            undoIcon = Find($"{kind.HistoryPanel}/UndoButton/Icon")?.GetComponent<Image>();
            redoBox = Find($"{kind.HistoryPanel}/RedoButton")?.GetComponent<Image>();
            redoIcon = Find($"{kind.HistoryPanel}/RedoButton/Icon")?.GetComponent<Image>();
            rows = kind.Rows.Select(Find).ToArray();
        }

        public GameObject root { get; }

        public GameObject?[] systemButtons { get; }

        public Image? genderIcon { get; }

        public RectTransform? modelSubPanel { get; }

        public Image? multiselectionBox { get; }

        public Image? multiselectionIcon { get; }

        public RectTransform[] selectionTools { get; }

        public Image? viewIcon { get; }

        public Image? undoBox { get; }

        public Image? undoIcon { get; }

        public Image? redoBox { get; }

        public Image? redoIcon { get; }

        /// <summary>The breadcrumb rows: the main row, then Top1 to Top6.</summary>
        public Transform?[] rows { get; }

        /// <summary>A slide that starts from wherever an earlier one left the panel.</summary>
        public void SlideModelSubPanel(bool open, float duration)
        {
            if (modelSubPanel is null) return;
            Tweens.Kill(modelSubPanel);
            var target = open ? _kind.ModelOpen : _kind.ModelClosed;
            if (_kind.ModelOnX) modelSubPanel.TweenAnchorPosX(target, duration);
            else modelSubPanel.TweenAnchorPosY(target, duration);
        }

        public void SlideSelectionTools(bool shown)
        {
            var x = shown ? _kind.ToolsIn : SelectionToolsOutX;
            foreach (var tool in selectionTools) tool.TweenAnchorPosX(x, SelectionToolsTime);
        }

        private Transform? Find(string path)
        {
            var found = root.transform.Find(path);
            if (found is null) Log.Error($"The {_kind.Name} layout of the viewer screen has no element {path}");
            return found;
        }
    }
}
