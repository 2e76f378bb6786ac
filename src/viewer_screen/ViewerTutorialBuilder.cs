using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's guided tour: a welcome, then six steps, each a card that explains one control or one group of
/// controls and lifts them above the dimmed screen. Each of the six has a card for each layout, placed beside the
/// controls it talks about with a pointer on them; the camera step's two cards tell mouse from touch gestures
/// instead, and stand in the middle, where both layouts leave room.
/// </summary>
internal static class ViewerTutorialBuilder
{
    /// <summary>Room between a card and the column of buttons it explains, wide enough for the pointer between them.</summary>
    private const float BesideColumn = 190;

    /// <summary>Above the tall layout's bar and the breadcrumb row standing on it.</summary>
    private const float AboveBar = 300;

    /// <summary>Above the tall layout's region choice as well, when it is opened during its step.</summary>
    private const float AboveRegions = 430;

    /// <summary>Between the pointer's tip and the edge of the control it points at.</summary>
    private const float PointerGap = 4;

    private static readonly string[] SelectionTools =
        [ViewerControlTable.Multiselection.Name, .. ViewerControlTable.SelectionTools.Select(tool => tool.Name)];

    private enum Towards
    {
        Left,
        Right,
    }

    /// <summary>Builds the steps under <paramref name="canvas"/>, switched off, in the order the tour shows them.</summary>
    public static List<TutorialController.TutorialStep> Build(UiBuilder canvas, TutorialController controller, HSMainMenu screen)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(screen);
        var wide = screen.desktopLayout ?? throw new InvalidOperationException("The viewer's wide layout is built before its tour");
        var tall = screen.mobileLayout ?? throw new InvalidOperationException("The viewer's tall layout is built before its tour");
        var tour = new Tour(canvas, controller);

        var welcome = TutorialPanelBuilder.Step(canvas, controller, "TutorialWelcome", "ViewerTutorialWelcomeTitle", "ViewerTutorialWelcomeText",
            Anchor.Center, Vector2.Zero);
        // A replay starts with nothing selected, and the selection tools have to be in view by the time their step comes.
        welcome.callOnLoad = new UIEvent();
        welcome.callOnLoad.AddPersistentListener(() => screen.RefreshMainScreen(false));

        var systems = tour.Step("TutorialSystems", "ViewerTutorialSystemsTitle", Same("ViewerTutorialSystemsText"),
            // The bones are in every region, and low enough in the column to leave the pointer clear of the history buttons.
            new Card(Anchor.Left, new Vector2(BesideColumn, 60), wide.Control("SkeletalButton"), Towards.Left),
            new Card(Anchor.Top, new Vector2(40, -200), tall.Control("MuscularButton"), Towards.Left),
            wide.Panel("LeftPanel"), tall.Panel("LeftPanel"));

        var model = tour.Step("TutorialModel", "ViewerTutorialModelTitle", Same("ViewerTutorialModelText"),
            new Card(Anchor.BottomLeft, new Vector2(BesideColumn, 80), wide.Control("GenderButton"), Towards.Left),
            new Card(Anchor.Bottom, new Vector2(0, AboveRegions), tall.Control("GenderButton"), Towards.Left),
            wide.Control("GenderButton"), wide.Control("ModelButton"), wide.Panel("SubPanel"),
            tall.Control("GenderButton"), tall.Control("ModelButton"), tall.Panel("ModelSubPanel"));

        var picking = tour.Step("TutorialPicking", "ViewerTutorialPickingTitle", Same("ViewerTutorialPickingText"),
            new Card(Anchor.Right, new Vector2(-210, 0), wide.Control("HideSelectedButton"), Towards.Right),
            new Card(Anchor.Bottom, new Vector2(0, AboveBar), tall.Control("HideSelectedButton"), Towards.Right),
            [.. SelectionTools.Select(wide.Control), .. SelectionTools.Select(tall.Control)]);

        var camera = tour.Step("TutorialCamera", "ViewerTutorialCameraTitle", ("ViewerTutorialCameraDesktop", "ViewerTutorialCameraMobile"),
            new Card(Anchor.Center, Vector2.Zero), new Card(Anchor.Center, Vector2.Zero),
            wide.Control("ViewButton"), tall.Control("ViewButton"));

        var history = tour.Step("TutorialHistory", "ViewerTutorialHistoryTitle", ("ViewerTutorialHistoryDesktop", "ViewerTutorialHistoryMobile"),
            // Over on the right, clear of the breadcrumb however many rows it shows.
            new Card(Anchor.TopRight, new Vector2(-210, -200), wide.Control("RedoButton"), Towards.Left),
            new Card(Anchor.Center, Vector2.Zero, tall.Control("UndoButton"), Towards.Right),
            wide.Control("UndoButton"), wide.Control("RedoButton"), wide.Panel("AriadnaSubPanel"),
            tall.Control("UndoButton"), tall.Control("RedoButton"), tall.Panel("AriadnaSubPanel"));

        var options = tour.Step("TutorialOptions", "ViewerTutorialOptionsTitle", Same("ViewerTutorialOptionsText"),
            new Card(Anchor.TopRight, new Vector2(-210, -24), wide.Control("OptionsButton"), Towards.Right),
            new Card(Anchor.Bottom, new Vector2(0, AboveBar), tall.Control("OptionsButton"), Towards.Right),
            wide.Control("OptionsButton"), tall.Control("OptionsButton"));

        return [welcome, systems, model, picking, camera, history, options];
    }

    private static (string Desktop, string Mobile) Same(string key) => (key, key);

    /// <summary>Where a layout's card hangs on the screen, and the control its pointer shows, from which side.</summary>
    private sealed record Card(Anchor Anchor, Vector2 Position, GameObject? Target = null, Towards Pointing = Towards.Left);

    /// <summary>Builds steps whose panel holds a "Desktop" and a "Mobile" variant, each a screen-wide layer with its card and pointer.</summary>
    private sealed class Tour(UiBuilder canvas, TutorialController controller)
    {
        private readonly Sprite? _leftArrow = Arrow(Towards.Left);
        private readonly Sprite? _rightArrow = Arrow(Towards.Right);

        public TutorialController.TutorialStep Step(string name, string titleKey, (string Desktop, string Mobile) textKeys, Card desktop, Card mobile,
            params GameObject[] lightPanels)
        {
            var panel = canvas.Child(name).Anchor(Anchor.Fill);
            Variant(panel, "Desktop", titleKey, textKeys.Desktop, desktop);
            Variant(panel, "Mobile", titleKey, textKeys.Mobile, mobile);
            panel.Active(false);
            return new TutorialController.TutorialStep { stepMainPanel = panel.gameObject, stepLightPanels = [.. lightPanels] };
        }

        private void Variant(UiBuilder panel, string name, string titleKey, string textKey, Card card)
        {
            // The shell builds the variant as a step of its own: a screen-wide layer, so the pointer hangs from the layer and not from the card.
            var variant = TutorialPanelBuilder.Step(panel, controller, name, titleKey, textKey, card.Anchor, card.Position);
            if (card.Target is { } target) PointAt(variant, target, card.Pointing);
        }

        /// <summary>
        /// The pointer lands on the control's centre, so its pivot lies beyond the arrow's tip by half the control and a
        /// gap: the arrow then stands beside the control, its tip at the control's edge.
        /// </summary>
        private void PointAt(TutorialController.TutorialStep variant, GameObject control, Towards towards)
        {
            var centre = control.transform.Find("Icon")?.gameObject ?? control;
            var pointer = TutorialPanelBuilder.Pointer(variant, centre);
            pointer.Get<Image>().sprite = towards == Towards.Left ? _leftArrow : _rightArrow;
            var size = pointer.rectTransform.sizeDelta.X;
            var reach = (((RectTransform)control.transform).sizeDelta.X / 2 + PointerGap) / size;
            pointer.rectTransform.pivot = new Vector2(towards == Towards.Left ? -reach : 1 + reach, 0.5f);
        }

        /// <summary>The shell's diagonal arrow turned to point straight left or right, its tip near the picture's edge.</summary>
        private static Sprite? Arrow(Towards towards)
        {
            if (Assets.LoadText("icons/paint-arrow.svg") is not { } svg) return null;
            var degrees = towards == Towards.Left ? 225 : 45;
            return Sprite.FromSvg(svg.Replace("<path ", $"<path transform=\"rotate({degrees} 24 24)\" ", StringComparison.Ordinal), $"pointer-{towards}");
        }
    }
}
