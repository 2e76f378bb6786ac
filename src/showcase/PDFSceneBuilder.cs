/*
 * Lays out the screen on which GuideReader shows the guide, which is a text file with pictures
 * read by GuideDocument rather than a PDF. Build makes the canvas and menu, adds the reader to the
 * menu and hands it the pages; BuildSheet and BuildBar then create the page and the controls and
 * store them in the reader's fields. The labels are created empty, and the reader fills them from
 * OnEnable when the menu is activated. From then on the buttons call the reader, which updates the
 * same labels and buttons.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Showcase;

/// <summary>
/// Builds the scene "PDFScene": the menu "PDFSMainMenu" showing the guide to Ombrel one sheet at a time in a
/// clipped viewport, over a bar "MainScreen" with the way back, the page arrows and number, and the zoom.
/// </summary>
public static class PDFSceneBuilder
{
    public const string SceneName = "PDFScene";
    public const string CanvasName = "PDFSceneCanvas";
    public const string MenuName = "PDFSMainMenu";
    private const float BarBottom = 40;
    private const float BarHeight = 120;
    private const float Control = 72;
    /// <summary>
    /// The size at zoom 1. The reader scales the whole sheet, so at its largest zoom of 2 it covers
    /// 2000 by 1400, and the viewport clips what does not fit.
    /// </summary>
    private static readonly Vector2 Sheet = new(1000, 700);
    private const float SheetPadding = 44;
    private const float TitleHeight = 56;
    private static readonly Vector2 PictureSize = new(512, 288);

    /// <summary>
    /// Uses the same canvas and menu names that Build gives the objects, so a navigation to this
    /// entry can find them by name.
    /// </summary>
    public static MenusStructure Entry => new(SceneName, CanvasName, MenuName);

    public static void Build(Scene scene)
    {
        ShowcaseLook.Camera();
        var ui = ShowcaseLook.Canvas(CanvasName);
        var menu = ShowcaseLook.Menu(ui, MenuName);
        var reader = menu.gameObject.AddComponent<GuideReader>();
        // A missing guide gives an empty list, not null. The scene is still built; the reader then
        // counts page 0 of 0 and turns both arrows off.
        reader.pages = GuideDocument.Load();

        // The second inset is the bottom one: 40 under the bar, 120 of bar and a gap of 24 make
        // 184, so the sheet never slides behind the bar.
        var viewport = menu.Child("Viewport").Anchor(Anchor.Fill).Inset(24, BarBottom + BarHeight + 24, 24, 24);
        viewport.gameObject.AddComponent<RectMask2D>();
        // The pale ground takes the pointer, so that a drag anywhere in the viewport moves a zoomed page.
        viewport.gameObject.AddComponent<Image>().color = Color.white.WithAlpha(0);
        reader.viewport = viewport.rectTransform;
        BuildSheet(viewport, reader);
        BuildBar(menu, reader);
        menu.Active(false);
    }

    private static void BuildSheet(UiBuilder viewport, GuideReader reader)
    {
        var sheet = viewport.Panel("Page", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(Sheet.X, Sheet.Y).Outline();
        reader.page = sheet.rectTransform;
        // On a stretched anchor the width is relative to the sheet: -88 leaves 1000 - 88 = 912, a
        // padding of 44 on each side.
        reader.titleLabel = sheet.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.StretchTop).Size(-2 * SheetPadding, TitleHeight).Position(0, -SheetPadding).Get<Text>();
        // Measured down from the sheet's top edge: 44 + 56 + 12 = 112. The frame starts 2 higher
        // and is 4 larger each way, so the picture, inset by 2, lies exactly from 112 to 400.
        var pictureTop = SheetPadding + TitleHeight + 12;
        // A thin frame keeps a pale picture apart from the white sheet.
        var frame = sheet.Panel("PictureFrame", ConstTexts.colorGray2).Anchor(Anchor.Top).Size(PictureSize.X + 4, PictureSize.Y + 4).Position(0, -pictureTop + 2);
        frame.Get<Image>().raycastTarget = false;
        reader.pictureFrame = frame.gameObject;
        reader.picture = frame.Child("Picture").Anchor(Anchor.Fill).Inset(2).gameObject.AddComponent<RawImage>();
        reader.picture.raycastTarget = false;
        // With a picture the text starts at 112 + 288 + 20 = 420 and has 236 of height left; alone
        // it starts at 112 and has 544. The reader switches between the two for each page.
        reader.textTopWithPicture = pictureTop + PictureSize.Y + 20;
        reader.textTopAlone = pictureTop;
        // The body must stay anchored to fill the sheet, because the reader moves its top edge
        // through offsetMax, which counts from the sheet's top only with that anchor.
        var body = sheet.Label("Text", "", 26, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true).Anchor(Anchor.Fill)
            .Inset(SheetPadding, SheetPadding, SheetPadding, reader.textTopWithPicture).Get<Text>();
        body.lineSpacing = 1.1f;
        // Like the title and the picture, the text ignores the pointer, so a drag that starts on
        // it reaches the sheet or the viewport's ground behind.
        body.raycastTarget = false;
        reader.bodyLabel = body;
        reader.titleLabel.raycastTarget = false;
    }

    private static void BuildBar(UiBuilder menu, GuideReader reader)
    {
        var home = new Vector2(0, BarBottom);
        var bar = menu.Panel("MainScreen", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Bottom).Size(ShowcaseLook.CardWidth, BarHeight)
            .Position(home.X, home.Y).Outline();
        // This has to come before the lookup below, which relies on the bar already having its
        // ShowHideAnimation.
        ShowcaseLook.Rise(bar, home);
        // The arrows and zoom buttons are off at the guide's ends; the slide leaves them as the reader set them,
        // and the navigation's input lock keeps presses out while it runs.
        bar.gameObject.GetComponent<ShowHideAnimation>()!.changeButtonStatus = false;
        var back = bar.Button("BackButton", "", ShellTheme.Icon("back"), ConstTexts.colorGray2, ConstTexts.colorBlue1).OnClick(reader.GoToBack)
            .Anchor(Anchor.Left).Size(210, ShellTheme.ButtonHeight).Position(24, 0);
        // The button is made with an empty text, and its child "Label" is then wrapped in a
        // builder of its own so that it can take a localized key. The child's name is relied on:
        // without it this line fails.
        ShellTheme.Localized(new UiBuilder((RectTransform)back.rectTransform.Find("Label")!, ShellTheme.style), "ShowcaseBack");

        // Positions count from the bar's left edge. Arrow, number and arrow span 290 to 362, 370
        // to 620 and 628 to 700; the zoom group spans 730 to 802, 806 to 918 and 922 to 994. A
        // wider control means moving those after it.
        reader.previousButton = Icon(bar, "PreviousPageButton", "page-previous", "ShowcasePreviousPage", reader.PreviousPage, 290, HoverCaption.Side.Right);
        reader.pageLabel = Caption(bar, "PageNumber", 370, 250);
        reader.nextButton = Icon(bar, "NextPageButton", "page-next", "ShowcaseNextPage", reader.NextPage, 628, HoverCaption.Side.Left);
        reader.zoomOutButton = Icon(bar, "ZoomOutButton", "size-less", "ShowcaseZoomOut", reader.ZoomOut, 730, HoverCaption.Side.Right);
        reader.zoomLabel = Caption(bar, "Zoom", 806, 112);
        reader.zoomInButton = Icon(bar, "ZoomInButton", "size-more", "ShowcaseZoomIn", reader.ZoomIn, 922, HoverCaption.Side.Left);
    }

    private static Button Icon(UiBuilder bar, string name, string icon, string captionKey, Action action, float x, HoverCaption.Side side)
    {
        var button = bar.Button(name, null, ShellTheme.Icon(icon), ConstTexts.colorGray2, ConstTexts.colorBlue1).OnClick(action)
            .Anchor(Anchor.Left).Size(Control, Control).Position(x, 0);
        // The button carries an icon and no text, so its localized name appears only as this hover
        // caption.
        HoverCaption.Add(button, captionKey, side);
        return button.Get<Button>();
    }

    private static Text Caption(UiBuilder bar, string name, float x, float width)
    {
        var text = bar.Label(name, "", ShellTheme.BodySize, TextAnchor.MiddleCenter, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.Left).Size(width, BarHeight).Position(x, 0).Get<Text>();
        text.raycastTarget = false;
        return text;
    }
}
