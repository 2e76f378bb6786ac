/*
 * Puts together the hub scene in code: a camera, one canvas, and on it a header and three menus,
 * each made by its own method. A menu method adds the menu's component first, then lays out a card
 * whose buttons call that component's methods, so presses go straight from the button to the
 * component and from there to the shared controllers. The header and the menus are all left
 * inactive, so none of them shows until it is activated from elsewhere.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// Builds the showcase's hub, the scene "MainScene": a shared header "MSCommonsMenu" over the main and selection
/// menus, the main menu with a button for every demonstration, and the options menu with its two popups.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>
    /// Half of this height gives Below its shift of -75. On a canvas 1000 high the header leaves
    /// 850, whose middle lies 425 above the bottom edge instead of 500, which is 75 under the
    /// canvas's own middle.
    /// </summary>
    private const float HeaderHeight = 150;

    /// <summary>Where the hub's cards sit: in the middle of what the header leaves.</summary>
    private static readonly Vector2 Below = new(0, -HeaderHeight / 2);

    public static void Build(Scene scene)
    {
        // The canvas has to exist before the four parts, since each is built as a child of the
        // builder it returns.
        ShowcaseLook.Camera();
        var ui = ShowcaseLook.Canvas(ShowcaseTargets.MainCanvas);
        BuildHeader(ui);
        BuildMainMenu(ui);
        BuildSelectionMenu(ui);
        BuildOptionsMenu(ui);
    }

    /// <summary>The product's name along the top, shared by the hub's first two menus.</summary>
    private static void BuildHeader(UiBuilder ui)
    {
        // The panel stretches with the canvas, so its width of 0 means nothing added to the
        // canvas's width; only the height is its own.
        var header = ui.Panel(ShowcaseTargets.CommonsName, ConstTexts.colorBlue1).Anchor(Anchor.StretchTop).Size(0, HeaderHeight).Position(0, 0);
        header.gameObject.AddComponent<MSCommonsMenu>();
        var row = header.Child("Content").Anchor(Anchor.Fill).Row(24, new RectOffset(48, 48, 0, 0));
        row.Label("Product", "Ombrel", 56, TextAnchor.MiddleLeft, Color.white, FontStyle.Bold).LayoutSize(preferredWidth: 260);
        // The label is made empty because its text comes from the key "ShowcaseTitle". It takes
        // the width left over by the product name, which prefers 260.
        ShellTheme.Localized(row.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue3), "ShowcaseTitle")
            .LayoutSize(flexibleWidth: 1);
        var fade = header.gameObject.AddComponent<ShowHideAnimation>();
        fade.animImageColor = true;
        // The first and last colours are the same blue at zero opacity, not a plain transparent
        // black or white, so the fade changes the opacity without passing through another hue.
        fade.fromColor = fade.endColor = ConstTexts.colorBlue1.WithAlpha(0);
        fade.toColor = ConstTexts.colorBlue1;
        fade.fadeTime = ShowcaseLook.SlideTime;
        fade.changeButtonStatus = false;
        header.Active(false);
    }

    private static void BuildMainMenu(UiBuilder ui)
    {
        var menu = ShowcaseLook.Menu(ui, nameof(MSMainMenu));
        // The component comes before the card because the button entries below hold references to
        // methods of this very instance.
        var main = menu.gameObject.AddComponent<MSMainMenu>();
        ShowcaseLook.Screen(menu, "ShowcaseMainTitle", "ShowcaseMainText",
        [
            new("SelectionMenuButton", "ShowcaseSelection", "multiselection", main.GoToSelectionMenu, Main: true),
            new("OptionsMenuButton", "ShowcaseOptions", "options", main.GoToOptionsMenu),
            new("RotateSceneButton", "ShowcaseRotate", "view-left", main.GoToRotateScene),
            new("DragDropSceneButton", "ShowcaseDragDrop", "multiselection", main.GoToDragDropScene),
            new("VideoSceneButton", "ShowcaseVideo", "video", main.GoToVideoScene),
            new("PDFSceneButton", "ShowcaseGuide", "document", main.GoToPDFScene),
            new("ScreenshotSceneButton", "ShowcaseScreenshot", "snapshot", main.GoToScreenshotScene),
            new("PaintSceneButton", "ShowcasePaint", "paint-pencil", main.GoToPaintScene),
            new("WebGLSceneButton", "ShowcaseWebGL", "fullscreen", main.GoToWebGLScene),
            new("CloseSessionButton", "ShowcaseSignOut", "logout", main.CloseSession),
        ], Anchor.Center, Below);
        // Hidden here and shown again by MSMainMenu.Start when a sign-in was required and the
        // backend is connected. The shared constant keeps both lookups on one path; if the button
        // or the screen is renamed, this line fails while the scene is being built, whereas Start
        // would just skip it.
        menu.rectTransform.Find(MSMainMenu.CloseSessionPath)!.gameObject.SetActive(false);
        menu.Active(false);
    }

    private static void BuildSelectionMenu(UiBuilder ui)
    {
        var menu = ShowcaseLook.Menu(ui, nameof(MSSelectionMenu));
        var selection = menu.gameObject.AddComponent<MSSelectionMenu>();
        // Both menus under the shared header pass Below, so their cards stay centred in the same
        // area when one gives way to the other.
        ShowcaseLook.Screen(menu, "ShowcaseSelectionTitle", "ShowcaseSelectionText",
        [
            new("MainMenuButton", "ShowcaseMainMenu", "back", selection.GoToMainMenu),
            new("OptionsMenuButton", "ShowcaseOptions", "options", selection.GoToOptionsMenu, Main: true),
        ], Anchor.Center, Below);
        menu.Active(false);
    }

    private static void BuildOptionsMenu(UiBuilder ui)
    {
        var menu = ShowcaseLook.Menu(ui, nameof(MSOptionsMenu));
        var options = menu.gameObject.AddComponent<MSOptionsMenu>();
        // No anchor or shift is passed here, since the header is not shared with this menu and
        // leaves no space to allow for. The card's object is kept for ShowOptionsScreen.
        options.optionsScreen = ShowcaseLook.Screen(menu, "ShowcaseOptionsTitle", "ShowcaseOptionsText",
        [
            new("MessageButton", "ShowcaseMessage", "info", options.ShowMessage),
            new("InfoPopupButton", "ShowcaseInfo", "help", options.OpenInfoPopup),
            new("BackButton", "ShowcaseBack", "back", options.GoToBack),
            new("SecondSceneMainMenuButton", "ShowcaseSecondScene", "view-right", options.GoToSecondSceneMainMenu, Main: true),
        ]).gameObject;
        // The card's buttons above were bound before this field is set. That works because
        // OpenInfoPopup reads infoPopup when it is pressed, not when it is bound.
        options.infoPopup = ShowcaseLook.Popup(menu, "InfoPopup", "info", "ShowcaseInfoTitle", "ShowcaseInfoText",
        [
            new("BackButton", "ShowcaseClose", "close", options.InfoPopupBack),
            new("ContinueButton", "ShowcaseContinue", "check", options.InfoPopupContinue, Main: true),
        ]);
        // Reached from the info popup's continue button; its accept button closes both popups, its
        // cancel button this one alone.
        options.confirmPopup = ShowcaseLook.Popup(menu, "ConfirmPopup", "help", "ShowcaseConfirmTitle", "ShowcaseConfirmText",
        [
            new("CancelButton", "ShowcaseCancel", "close", options.ConfirmPopupCancel),
            new("AcceptButton", "ShowcaseAccept", "check", options.ConfirmPopupAccept, Main: true),
        ]);
        menu.Active(false);
    }
}
