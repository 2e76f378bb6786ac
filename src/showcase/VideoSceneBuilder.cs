using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// Builds the scene "VideoScene": the menu "VSMainMenu" with a turntable clip of the rotation scene's figure, its
/// seek bar and elapsed time over the card, and play and pause taking turns on the card.
/// </summary>
public static class VideoSceneBuilder
{
    public const string SceneName = "VideoScene";
    public const string CanvasName = "VideoSceneCanvas";
    public const string MenuName = "VSMainMenu";
    private const float CardBottom = 40;
    private const float BarHeight = 72;

    public static MenusStructure Entry => new(SceneName, CanvasName, MenuName);

    public static void Build(Scene scene)
    {
        ShowcaseStage.Camera();
        var figure = new GameObject("Turntable");
        figure.transform.position = new Vector3(0, 0.35f, 0);
        figure.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        RotateSceneBuilder.BuildFigure(figure.transform);

        var ui = ShowcaseLook.Canvas(CanvasName);
        var menu = ShowcaseLook.Menu(ui, MenuName);
        var video = menu.gameObject.AddComponent<TurntableVideo>();
        video.turntable = figure.transform;
        var card = ShowcaseLook.Screen(menu, "ShowcaseVideoTitle", "ShowcaseVideoText",
        [
            new("BackButton", "ShowcaseBack", "back", video.GoToBack),
            new("PlayButton", "ShowcasePlay", "play", video.Play, Main: true),
        ], Anchor.Bottom, new Vector2(0, CardBottom));
        video.playButton = card.rectTransform.Find("PlayButton")!.gameObject;
        video.pauseButton = ShowcaseLook.ButtonInPlaceOf(card, "PlayButton", new("PauseButton", "ShowcasePause", "pause", video.Pause, Main: true))
            .Active(false).gameObject;

        // The bar rides on the card, along its top edge, so it rises and sinks with it.
        var bar = card.Panel("SeekPanel", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Top).Size(ShowcaseLook.CardWidth, BarHeight)
            .Position(0, BarHeight + 16).Outline();
        video.seekBar = bar.Slider("SeekBar", 0, 1, 0, handleSize: 28).Anchor(Anchor.StretchMiddle).Size(-280, 40).Position(-100, 0)
            .OnValueChanged(video.Seek).Get<Slider>();
        video.elapsedLabel = bar.Label("Elapsed", TurntableVideo.Elapsed(0, video.duration), ShellTheme.BodySize, TextAnchor.MiddleRight,
            ConstTexts.colorBlue1, FontStyle.Bold).Anchor(Anchor.Right).Size(200, BarHeight).Position(-32, 0).Get<Text>();
        video.elapsedLabel.raycastTarget = false;
        menu.Active(false);
    }
}
