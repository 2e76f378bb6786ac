using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's interface "HSMainMenu": two complete layouts of the same controls, one for wide windows and one
/// for tall ones, exactly one of them shown, both redrawn from the anatomy controller's state after every change.
/// The screen keeps no state of the model: only its two sub-panel timers and the breadcrumb option are its own.
/// </summary>
public sealed partial class HSMainMenu : Component, IMainScreen, IAccountScreen
{
    public static HSMainMenu? instance { get; private set; }

    public HumanSceneController? humanSceneController;
    public RotateController? rotateController;
    public RawImage? rawImage;
    public PaintSurface? currentPaintManager;
    public GameObject? desktopScreen;
    public GameObject? mobileScreen;

    /// <summary>The controls of each layout, as its builder made them.</summary>
    public ViewerLayout? desktopLayout;
    public ViewerLayout? mobileLayout;
    public GameObject? optionsPopup;
    public GameObject? logoutPopup;
    public GameObject? languageSubPopup;
    public Sprite? buttonBoxBlue;
    public Sprite? buttonBoxGray;
    public Sprite? buttonBoxOrange;
    public Sprite? iconMale;
    public Sprite? iconFemale;
    public Sprite? IconViewFront;
    public Sprite? IconViewBack;
    public Sprite? IconViewLeft;
    public Sprite? IconViewRight;
    public Sprite? IconViewTop;
    public Sprite? IconViewBottom;
    public List<TutorialController.TutorialStep> tutorialSteps = new();
    public float maxLeftTimeSubPanel = 5;
    public float leftTimeModelSubPanel;
    public float leftTimeAriadnaSubPanel;
    public bool isAnatomicalPayroll = true;

    public override void Awake()
    {
        instance = this;
        // The account section follows every sign-in and sign-out, whoever starts it.
        if (DatabaseController.instance is { } account) account.accountScreen = this;
    }

    public override void Start()
    {
        var wide = ScreenIsWide();
        desktopScreen?.SetActive(wide);
        mobileScreen?.SetActive(!wide);
        TutorialController.instance?.StartTutorial(tutorialSteps);
    }

    public override void Update()
    {
        FollowScreenShape();

        if (leftTimeModelSubPanel > 0)
        {
            leftTimeModelSubPanel -= Time.deltaTime;
            if (leftTimeModelSubPanel <= 0)
            {
                leftTimeModelSubPanel = 0;
                CloseModelSubPanel();
            }
        }

        UpdateAriadnaTimer();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (DatabaseController.instance is { } account && account.accountScreen == this) account.accountScreen = null;
    }

    /// <summary>Redraws both layouts from the anatomy controller, step by step, the desktop layout first in each step.</summary>
    public void RefreshMainScreen(bool instant)
    {
        if (humanSceneController is not { } model) return;
        var layouts = Layouts();

        foreach (var layout in layouts)
            for (var i = 0; i < layout.systemButtons.Count; i++)
                if (layout.systemButtons[i] is { } button) RefreshSystemButton(button, model.GetSystemState(AtlasCode.SystemsInButtonOrder[i]));

        var genderIcon = model.currentGender == Genders.FEMALE ? iconFemale : iconMale;
        foreach (var layout in layouts) SetSprite(layout.genderIcon, genderIcon);

        if (leftTimeModelSubPanel == maxLeftTimeSubPanel)
            foreach (var layout in layouts) layout.SlideModelSubPanel(open: true, instant ? 0 : ModelSubPanelTime);

        var multiselection = model.letMultiselection;
        foreach (var layout in layouts)
        {
            SetSprite(layout.multiselectionBox, multiselection ? buttonBoxOrange : buttonBoxBlue);
            SetColor(layout.multiselectionIcon, multiselection ? Color.white : ConstTexts.colorBlue1);
        }

        var toolsShown = model.GetNumberSelectedParts() > 0 || TutorialController.instance?.IsInTutorial() == true;
        foreach (var layout in layouts) layout.SlideSelectionTools(toolsShown);

        var viewIcon = ViewIcon(model.currentCameraView);
        foreach (var layout in layouts) SetSprite(layout.viewIcon, viewIcon);

        var canUndo = model.GetUndoListCount() > 0;
        var canRedo = model.GetRedoListCount() > 0;
        foreach (var layout in layouts)
        {
            ShowAvailability(layout.undoBox, layout.undoIcon, canUndo);
            ShowAvailability(layout.redoBox, layout.redoIcon, canRedo);
        }

        FillAriadna(model);
    }

    /// <summary>A shown system has the blue box and icon, a hidden one the gray ones; a system the model lacks has no button.</summary>
    public void RefreshSystemButton(GameObject systemButton, SystemStates currentSystemState)
    {
        ArgumentNullException.ThrowIfNull(systemButton);
        if (currentSystemState == SystemStates.DISABLE)
        {
            systemButton.SetActive(false);
            return;
        }
        systemButton.SetActive(true);
        var shown = currentSystemState == SystemStates.SHOW;
        SetSprite(systemButton.GetComponent<Image>(), shown ? buttonBoxBlue : buttonBoxGray);
        SetColor(systemButton.transform.Find("Icon")?.GetComponent<Image>(), shown ? ConstTexts.colorBlue1 : ConstTexts.colorGray1);
    }

    private Sprite? ViewIcon(CameraViews view) => view switch
    {
        CameraViews.BACK => IconViewBack,
        CameraViews.LEFT => IconViewLeft,
        CameraViews.RIGHT => IconViewRight,
        CameraViews.TOP => IconViewTop,
        CameraViews.BOTTOM => IconViewBottom,
        _ => IconViewFront,
    };

    private void ShowAvailability(Image? box, Image? icon, bool available)
    {
        SetSprite(box, available ? buttonBoxBlue : buttonBoxGray);
        SetColor(icon, available ? ConstTexts.colorBlue1 : ConstTexts.colorGray1);
    }

    /// <summary>The layout that fits the screen's shape is shown, at the latest one frame after the shape changed.</summary>
    private void FollowScreenShape()
    {
        var wide = ScreenIsWide();
        if (desktopScreen is { activeSelf: false } && wide)
        {
            desktopScreen.SetActive(true);
            mobileScreen?.SetActive(false);
        }
        else if (mobileScreen is { activeSelf: false } && !wide)
        {
            desktopScreen?.SetActive(false);
            mobileScreen.SetActive(true);
        }
    }

    private static bool ScreenIsWide() => PlatformController.instance is { } platform ? platform.lastScreenIsMoreWidthThanHeight : Screen.width > Screen.height;

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null) image.sprite = sprite;
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null) graphic.color = color;
    }
}
