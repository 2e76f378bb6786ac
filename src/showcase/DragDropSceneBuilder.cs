/*
 * Sets out the drag-and-drop demonstration on one canvas, whose names Entry repeats so that a menu
 * entry and the built objects agree. Build makes the canvas and menu first, because the 3D shapes'
 * labels, the card, the items and the zones are all added to that menu. At run time DragUI makes a
 * copy from the template given here, and DropUI reads the item's number and colour when the copy
 * is let go over a zone.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// Builds the scene "DragDropScene": the menu "DDSMainMenu" with its card at the top, three coloured interface
/// items "DragItem1"… at the lower left and two zones "DropZone1"… at the lower right that take the colour and
/// number of the item dropped on them, and between them the 3D shapes and their plates.
/// </summary>
public static class DragDropSceneBuilder
{
    public const string SceneName = "DragDropScene";
    public const string CanvasName = "DragDropSceneCanvas";
    private const float ItemSide = 120;
    private const float ZoneSide = 220;

    private static readonly Color[] ItemColors = [ConstTexts.colorOrange, ConstTexts.colorBlue1, ConstTexts.colorBlue3];

    public static MenusStructure Entry => new(SceneName, CanvasName, nameof(DDSMainMenu));

    public static void Build(Scene scene)
    {
        var ui = ShowcaseLook.Canvas(CanvasName);
        var menu = ShowcaseLook.Menu(ui, nameof(DDSMainMenu));
        DragDrop3DBuilder.Build(menu);
        var screen = menu.gameObject.AddComponent<DDSMainMenu>();
        ShowcaseLook.Screen(menu, "ShowcaseDragDropTitle", "ShowcaseDragDropText",
            [new("BackButton", "ShowcaseBack", "back", screen.GoToBack)], Anchor.Top, new Vector2(0, -40));
        // Numbers start at 1 because DropUI takes 0 to mean empty. Steps of 150 put the items at x
        // -420, -270 and -120, leaving 30 between squares 120 wide.
        for (var i = 0; i < ItemColors.Length; i++) Item(menu, i + 1, ItemColors[i], new Vector2(-420 + i * 150, 140));
        for (var i = 0; i < 2; i++) Zone(menu, i + 1, new Vector2(150 + i * 250, 90));
        // Hides the interface and the 3D labels, but not the shapes and plates, which stand
        // outside the menu.
        menu.Active(false);
    }

    private static void Item(UiBuilder menu, int id, Color color, Vector2 position)
    {
        var item = menu.Panel("DragItem" + id, color, ShellTheme.style.boxSprite).Anchor(Anchor.Bottom).Size(ItemSide, ItemSide).Position(position.X, position.Y);
        item.Label("Number", id.ToString(System.Globalization.CultureInfo.InvariantCulture), ShellTheme.TitleSize, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold)
            .Anchor(Anchor.Fill).Get<Text>().raycastTarget = false;
        var drag = item.gameObject.AddComponent<DragUI>();
        drag.dragId = id;
        // Copies become the menu's last child, so they draw over the zones.
        drag.dragParent = menu.gameObject;
        drag.dragTemplate = new ObjectTemplate("DragCopy" + id, go =>
        {
            var rect = go.AddComponent<RectTransform>();
            rect.sizeDelta = new Vector2(ItemSide, ItemSide);
            var image = go.AddComponent<Image>();
            image.sprite = ShellTheme.style.boxSprite;
            image.color = color;
            // The copy sits under the pointer, so if it took raycasts it would hide the zone from
            // the drop.
            image.raycastTarget = false;
        });
    }

    private static void Zone(UiBuilder menu, int id, Vector2 position)
    {
        var zone = menu.Panel("DropZone" + id, Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Bottom).Size(ZoneSide, ZoneSide)
            .Position(position.X, position.Y).Outline();
        var drop = zone.gameObject.AddComponent<DropUI>();
        var caption = ShellTheme.Localized(zone.Label("Caption", "", ShellTheme.BodySize, TextAnchor.MiddleCenter, ConstTexts.colorGray1), "ShowcaseDropZone")
            .Anchor(Anchor.Fill);
        caption.Get<Text>().raycastTarget = false;
        // Caption and number fill the same area; DropUI shows one at a time.
        drop.emptyCaption = caption.gameObject;
        drop.numberLabel = zone.Label("Number", "", 96, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold).Anchor(Anchor.Fill).Get<Text>();
        drop.numberLabel.raycastTarget = false;
    }
}
