using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's study tools: fade and x-ray the selection, the section plane with its bar (the plane's name, which
/// steps to the next plane, and a slider that moves it), and the quiz; with their keys: F, X, S (section on and off),
/// Shift+S (next plane), Alt with the wheel (moves the plane) and Q. Keys wait while a text field has the focus and
/// while the viewer takes no picks (a popup, the tour or the painter is up).
/// </summary>
public sealed class LearnTools : Component
{
    /// <summary>How far one wheel step moves the plane, as a share of the model's depth along it.</summary>
    public const float WheelStep = 0.02f;

    public HumanSceneController? humanSceneController;
    public RotateController? rotateController;
    public HSMainMenu? screen;
    public QuizMenu? quiz;
    public RectTransform? buttons;
    public RectTransform? sectionBar;
    public Text? planeText;
    public Slider? positionSlider;

    /// <summary>The boxes of the section and quiz buttons, orange while the cut is on or the quiz is open.</summary>
    public Image? sectionBox;
    public Image? quizBox;

    /// <summary>Where the buttons and the bar stand in each layout; the quiz card moves with them.</summary>
    public Vector2 wideButtons, tallButtons, wideBar, tallBar;

    /// <summary>In the tall layout the buttons grow to the size of its own.</summary>
    public const float TallScale = 1.3f;

    private bool? _tall;
    /// <summary>The plane the cut had when last on, so that turning it on again brings the same one back.</summary>
    private SectionPlanes _lastPlane = SectionPlanes.SAGITTAL;

    public void Fade() => ToggleLook(m => m.ToggleFadeSelectedParts());

    public void XRay() => ToggleLook(m => m.ToggleXRaySelectedParts());

    /// <summary>The section button and S: the cut on (with the plane it had) or off.</summary>
    public void SwitchSection()
    {
        if (humanSceneController is not { } model) return;
        PlayClick();
        model.SetSectionPlane(model.currentSectionPlane == SectionPlanes.NONE ? _lastPlane : SectionPlanes.NONE);
        Refresh();
    }

    /// <summary>The plane's name in the bar and Shift+S: the next plane, sagittal → coronal → transverse.</summary>
    public void NextPlane()
    {
        if (humanSceneController is not { } model) return;
        PlayClick();
        model.NextSectionPlane();
        _lastPlane = model.currentSectionPlane;
        Refresh();
    }

    public void MoveSection(float position)
    {
        humanSceneController?.SetSectionPosition(position);
        Refresh();
    }

    public void OpenCloseQuiz()
    {
        PlayClick();
        quiz?.OpenClose();
    }

    public override void Start() => Refresh();

    public override void Update()
    {
        Place();
        ShowOn(sectionBox, humanSceneController is { currentSectionPlane: not SectionPlanes.NONE });
        ShowOn(quizBox, quiz is { isOpen: true });
        var alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        // Alt turns the wheel from zooming to moving the plane.
        if (rotateController is not null) rotateController.allowScrollWheelZoom = !alt;
        // The tools' keys are in the viewer's table of keys; only the wheel with Alt is read here.
        if (!alt || !TakesKeys()) return;
        var step = Input.mouseScrollDelta.Y;
        if (step != 0 && humanSceneController is { currentSectionPlane: not SectionPlanes.NONE } model)
            MoveSection(model.sectionPosition + step * WheelStep);
    }

    public override void OnDisable()
    {
        if (rotateController is not null) rotateController.allowScrollWheelZoom = true;
    }

    private void ToggleLook(Action<HumanSceneController> toggle)
    {
        if (humanSceneController is not { } model) return;
        PlayClick();
        var changes = model.partsInfo.Any(p => p.state is 2 or 3 || p.look != PartLooks.SOLID);
        if (changes) toggle(model);
        else HSMainMenu.ShowFirstSelectPartError();
    }

    private bool TakesKeys()
    {
        if (Commons.instance is { letPartSelection: false }) return false;
        return EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is not { isFocused: true };
    }

    private void Refresh()
    {
        if (humanSceneController is not { } model) return;
        var plane = model.currentSectionPlane;
        if (plane != SectionPlanes.NONE) _lastPlane = plane;
        sectionBar?.gameObject.SetActive(plane != SectionPlanes.NONE);
        if (planeText is not null)
            planeText.text = LocalizationController.instance?.GetString($"LearnSection{_lastPlane}", LocalizationController.StringModType.NONE)
                ?? _lastPlane.ToString();
        positionSlider?.SetValueWithoutNotify(model.sectionPosition);
    }

    /// <summary>Follows the layout the screen shows: the tall one stacks the buttons above the breadcrumb bar and puts the quiz at the top.</summary>
    private void Place()
    {
        var tall = screen?.mobileScreen is { activeSelf: true };
        if (tall == _tall) return;
        _tall = tall;
        if (buttons is not null)
        {
            buttons.anchoredPosition = tall ? tallButtons : wideButtons;
            buttons.localScale = new Vector3(tall ? TallScale : 1);
            // Down the edge in a wide window, in a row in a tall one.
            const float size = LearnToolsBuilder.ButtonSize, step = LearnToolsBuilder.ButtonSize + LearnToolsBuilder.Spacing;
            var count = buttons.childCount;
            var length = count * step - LearnToolsBuilder.Spacing;
            buttons.sizeDelta = tall ? new Vector2(length, size) : new Vector2(size, length);
            for (var i = 0; i < count; i++)
                if (buttons.GetChild(i) is RectTransform button) button.anchoredPosition = tall ? new Vector2(i * step, 0) : new Vector2(0, -i * step);
        }
        if (sectionBar is not null) sectionBar.anchoredPosition = tall ? tallBar : wideBar;
        if (quiz?.panel is { } card && card.transform is RectTransform rect)
        {
            var corner = tall ? new Vector2(0.5f, 1) : new Vector2(1, 1);
            rect.anchorMin = corner;
            rect.anchorMax = corner;
            rect.pivot = corner;
            rect.anchoredPosition = tall ? QuizMenuBuilder.TallPosition : QuizMenuBuilder.WidePosition;
        }
    }

    private void ShowOn(Image? box, bool on)
    {
        var sprite = on ? screen?.buttonBoxOrange : screen?.buttonBoxBlue;
        if (box is not null && !ReferenceEquals(box.sprite, sprite)) box.sprite = sprite;
    }

    private static void PlayClick() =>
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK01, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
}
