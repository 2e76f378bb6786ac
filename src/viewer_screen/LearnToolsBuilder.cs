using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Builds the study tools over both layouts, in corners the described controls leave free: the four buttons (fade,
/// x-ray, section, quiz) down the bottom of the right edge (in a row at the right above the breadcrumb bar in a tall
/// window, where the right column reaches further down), the section bar at the bottom middle (above that row in a
/// tall window), and the quiz card.
/// </summary>
public static class LearnToolsBuilder
{
    public const string RootName = "LearnTools";
    public const string ButtonsName = "LearnButtons";
    public const string SectionBarName = "SectionBar";

    public const float ButtonSize = 60;
    public const float Spacing = 8;
    private const float BarWidth = 680;
    private const float BarHeight = 76;

    public static LearnTools Build(UiBuilder menu, HumanSceneController human, RotateController rotate, HSMainMenu screen)
    {
        var root = menu.Child(RootName).Anchor(Anchor.Fill);
        var tools = root.gameObject.AddComponent<LearnTools>();
        tools.humanSceneController = human;
        tools.rotateController = rotate;
        tools.screen = screen;
        tools.wideButtons = new Vector2(-24, 24);
        tools.tallButtons = new Vector2(-20, 290);
        tools.wideBar = new Vector2(0, 24);
        tools.tallBar = new Vector2(0, 400);

        var column = root.Child(ButtonsName).Anchors(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0))
            .Size(ButtonSize, 4 * ButtonSize + 3 * Spacing).Position(tools.wideButtons.X, tools.wideButtons.Y);
        tools.buttons = column.rectTransform;
        Tool(column, screen, "FadeButton", "learn-fade", "LearnFade", tools.Fade);
        Tool(column, screen, "XRayButton", "learn-xray", "LearnXRay", tools.XRay);
        tools.sectionBox = Tool(column, screen, "SectionButton", "learn-section", "LearnSection", tools.SwitchSection);
        tools.quizBox = Tool(column, screen, "QuizButton", "learn-quiz", "LearnQuiz", tools.OpenCloseQuiz);

        var bar = root.Panel(SectionBarName, Color.white.WithAlpha(0.92f), ShellTheme.style.boxSprite).Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0))
            .Size(BarWidth, BarHeight).Position(tools.wideBar.X, tools.wideBar.Y);
        bar.Outline();
        tools.sectionBar = bar.rectTransform;
        var plane = bar.Button("PlaneButton", "", color: ConstTexts.colorBlue3, textColor: ConstTexts.colorBlue1).Anchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f))
            .Size(220, 56).Position(10, 0).OnClick(tools.NextPlane);
        HoverCaption.Add(plane, "LearnSectionNext", HoverCaption.Side.Below);
        tools.planeText = plane.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>();
        var slider = bar.Slider("PositionSlider", 0, 1, human.sectionPosition, handleSize: 32).Anchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f))
            .Size(BarWidth - 220 - 60, 48).Position(250, 0).OnValueChanged(tools.MoveSection);
        HoverCaption.Add(slider, "LearnSectionMove", HoverCaption.Side.Below);
        tools.positionSlider = slider.Get<Slider>();
        bar.Active(false);

        tools.quiz = QuizMenuBuilder.Build(root, human, screen);
        return tools;
    }

    private static Image Tool(UiBuilder column, HSMainMenu screen, string name, string icon, string captionKey, Action handler)
    {
        var button = column.Panel(name, Color.white, screen.buttonBoxBlue).Anchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1))
            .Size(ButtonSize, ButtonSize);
        button.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        button.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).Inset(MathF.Round(ButtonSize * 0.21f)).Get<Image>().raycastTarget = false;
        button.OnClick(handler);
        HoverCaption.Add(button, captionKey, HoverCaption.Side.Left);
        return button.Get<Image>();
    }
}
