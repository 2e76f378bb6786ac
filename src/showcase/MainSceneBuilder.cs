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
    private const float HeaderHeight = 150;

    public static void Build(Scene scene)
    {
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
        var header = ui.Panel(ShowcaseTargets.CommonsName, ConstTexts.colorBlue1).Anchor(Anchor.StretchTop).Size(0, HeaderHeight).Position(0, 0);
        header.gameObject.AddComponent<MSCommonsMenu>();
        var row = header.Child("Content").Anchor(Anchor.Fill).Row(24, new RectOffset(48, 48, 0, 0));
        row.Label("Product", "Ombrel", 56, TextAnchor.MiddleLeft, Color.white, FontStyle.Bold).LayoutSize(preferredWidth: 260);
        ShowcaseLook.Localized(row.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue3), "ShowcaseTitle")
            .LayoutSize(flexibleWidth: 1);
        var fade = header.gameObject.AddComponent<ShowHideAnimation>();
        fade.animImageColor = true;
        fade.fromColor = fade.endColor = ConstTexts.colorBlue1.WithAlpha(0);
        fade.toColor = ConstTexts.colorBlue1;
        fade.fadeTime = ShowcaseLook.SlideTime;
        fade.changeButtonStatus = false;
        header.Active(false);
    }

    private static void BuildMainMenu(UiBuilder ui)
    {
        var (menu, screen) = ShowcaseLook.Menu(ui, nameof(MSMainMenu), "ShowcaseMainTitle", "ShowcaseMainText", HeaderHeight);
        var main = menu.gameObject.AddComponent<MSMainMenu>();
        var first = ShowcaseLook.Row(screen);
        ShowcaseLook.Button(first, "SelectionMenuButton", "ShowcaseSelection", "multiselection", main.GoToSelectionMenu, main: true);
        ShowcaseLook.Button(first, "OptionsMenuButton", "ShowcaseOptions", "options", main.GoToOptionsMenu);
        var second = ShowcaseLook.Row(screen);
        ShowcaseLook.Button(second, "PaintSceneButton", "ShowcasePaint", "paint-pencil", main.GoToPaintScene);
        ShowcaseLook.Button(second, "CloseSessionButton", "ShowcaseSignOut", "logout", main.CloseSession).Active(false);
    }

    private static void BuildSelectionMenu(UiBuilder ui)
    {
        var (menu, screen) = ShowcaseLook.Menu(ui, nameof(MSSelectionMenu), "ShowcaseSelectionTitle", "ShowcaseSelectionText", HeaderHeight);
        var selection = menu.gameObject.AddComponent<MSSelectionMenu>();
        var row = ShowcaseLook.Row(screen);
        ShowcaseLook.Button(row, "MainMenuButton", "ShowcaseMainMenu", "back", selection.GoToMainMenu);
        ShowcaseLook.Button(row, "OptionsMenuButton", "ShowcaseOptions", "options", selection.GoToOptionsMenu, main: true);
    }

    private static void BuildOptionsMenu(UiBuilder ui)
    {
        var (menu, screen) = ShowcaseLook.Menu(ui, nameof(MSOptionsMenu), "ShowcaseOptionsTitle", "ShowcaseOptionsText");
        var options = menu.gameObject.AddComponent<MSOptionsMenu>();
        options.optionsScreen = screen.gameObject;
        var first = ShowcaseLook.Row(screen);
        ShowcaseLook.Button(first, "MessageButton", "ShowcaseMessage", "info", options.ShowMessage);
        ShowcaseLook.Button(first, "InfoPopupButton", "ShowcaseInfo", "help", options.OpenInfoPopup);
        var second = ShowcaseLook.Row(screen);
        ShowcaseLook.Button(second, "BackButton", "ShowcaseBack", "back", options.GoToBack);
        ShowcaseLook.Button(second, "SecondSceneMainMenuButton", "ShowcaseSecondScene", "view-right", options.GoToSecondSceneMainMenu, main: true);

        var (info, infoButtons) = ShowcaseLook.Popup(menu, "InfoPopup", "info", "ShowcaseInfoTitle", "ShowcaseInfoText");
        ShowcaseLook.Button(infoButtons, "BackButton", "ShowcaseClose", "close", options.InfoPopupBack);
        ShowcaseLook.Button(infoButtons, "ContinueButton", "ShowcaseContinue", "check", options.InfoPopupContinue, main: true);
        options.infoPopup = info;

        var (confirm, confirmButtons) = ShowcaseLook.Popup(menu, "ConfirmPopup", "help", "ShowcaseConfirmTitle", "ShowcaseConfirmText");
        ShowcaseLook.Button(confirmButtons, "CancelButton", "ShowcaseCancel", "close", options.ConfirmPopupCancel);
        ShowcaseLook.Button(confirmButtons, "AcceptButton", "ShowcaseAccept", "check", options.ConfirmPopupAccept, main: true);
        options.confirmPopup = confirm;
    }
}
