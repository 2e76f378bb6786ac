using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's interface "HSMainMenu": two complete layouts of the same controls, one for wide windows and one
/// for tall ones, exactly one of them shown, both redrawn from the anatomy controller's state after every change.
/// </summary>
public sealed partial class HSMainMenu : Component, IMainScreen
{
    public static HSMainMenu? instance { get; private set; }

    public HumanSceneController? humanSceneController;
    public RotateController? rotateController;
    public RawImage? rawImage;
    public Component? currentPaintManager;
    public GameObject? desktopScreen;
    public GameObject? mobileScreen;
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

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void RefreshMainScreen(bool instant)
    {
    }

    /// <summary>Button handler: back to the start screen, the way a sign-out goes.</summary>
    public void BackToStart()
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK02, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        MenuController.instance?.GoToNewMenu(StartScreen.StartMenu);
    }
}
