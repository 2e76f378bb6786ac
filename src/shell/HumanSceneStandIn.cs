using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Shell;

/// <summary>
/// Holds the place of the viewer scene "HumanScene" until the viewer itself is there: its canvas
/// "HumanSceneCanvas" with the menu "HSMainMenu", which says where the viewer will open and leads back to the
/// start screen, so that start-up and navigation can be run end to end.
/// </summary>
public sealed class HumanSceneStandIn : Component
{
    public const string SceneName = "HumanScene";

    public static void Build(Scene scene)
    {
        var ui = UiBuilder.Canvas("HumanSceneCanvas", style: ShellTheme.style);
        ui.gameObject.AddComponent<CanvasController>();
        var menu = ui.Panel("HSMainMenu", Color.FromBytes(246, 248, 249)).Anchor(Anchor.Fill);
        var standIn = menu.gameObject.AddComponent<HumanSceneStandIn>();

        var bar = menu.Panel("TopBar", ConstTexts.colorBlue1).Anchor(Anchor.StretchTop).Size(0, 112);
        Slide(bar.gameObject, new Vector2(0, 112));
        bar.Label("Title", "Ombrel", 44, TextAnchor.MiddleLeft, Color.white, FontStyle.Bold).Inset(48, 0, 320, 0);
        var back = bar.Button("BackButton", "", ShellTheme.Icon("back"), ConstTexts.colorBlue2).Anchor(Anchor.Right).Size(0, 72).Position(-24, 0)
            .FitContent(width: true, height: false).With<HorizontalLayoutGroup>(row => row.padding = new RectOffset(28, 32, 0, 0))
            .OnClick(standIn.BackToStart);
        back.rectTransform.Find("Label")!.gameObject.AddComponent<LocalizationText>().text = "BackToStart";

        var body = menu.Child("Body").Anchor(Anchor.Center).Size(960, 360).Column(24, alignment: TextAnchor.MiddleCenter);
        Slide(body.gameObject, new Vector2(0, -60));
        body.Image("Icon", ShellTheme.Icon("model-body"), ConstTexts.colorBlue2).LayoutSize(160, 160);
        body.Label("Text", "", 36, TextAnchor.MiddleCenter, ConstTexts.colorGray1, wrap: true).LayoutSize(preferredWidth: 900, preferredHeight: 120)
            .gameObject.AddComponent<LocalizationText>().text = "ViewerStandInText";
        menu.Active(false);
    }

    /// <summary>Button handler: back to the start screen, the way a sign-out goes.</summary>
    public void BackToStart()
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK02, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        MenuController.instance?.GoToNewMenu(StartScreen.StartMenu);
    }

    private static void Slide(GameObject element, Vector2 from)
    {
        var animation = element.AddComponent<ShowHideAnimation>();
        animation.animLocalPosition = true;
        animation.fromLocalPosition = from;
        animation.endLocalPosition = from;
        animation.fadeTime = 0.5f;
        animation.endAnimation = true;
        animation.lastButtonTransition = Selectable.Transition.ColorTint;
    }
}
