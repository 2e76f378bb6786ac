using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Anatomy;

/// <summary>
/// The anatomy scene's model: the body on show and the catalogue of its parts, their display states, picking
/// and selection, the undo/redo history, model and gender switching, and the framing of the selection; besides, the
/// looks of parts (faded, x-rayed) and the quiz's tint (Looks), and the section plane with the pick ray that sees it
/// (Section). Every change of states ends in <see cref="RefreshModel"/>, which applies them to the scene and redraws
/// the screen.
/// </summary>
public sealed partial class HumanSceneController : Component
{
    public IMainScreen? hsMainMenu;
    public RotateController? rotateController;
    public GameObject? centerViewDestiny;
    public GameObject? modelCharger;
    /// <summary>The interface element over the 3D view: a press picks only where it is the topmost element under the pointer.</summary>
    public GameObject? viewArea;
    public ObjectTemplate? manTemplate;
    public ObjectTemplate? womanTemplate;

    /// <summary>
    /// The regional models' own templates (cut from the bodies, their cut faces closed), by gender and region; a
    /// region without one is cut from the complete template by its list alone.
    /// </summary>
    public Func<Genders, Models, ObjectTemplate?>? regionTemplates;
    public Material? manSkinNormal;
    public Material? womanSkinNormal;
    public Material? skinxRay;

    public List<PartInfo> partsInfo = new();
    public PartInfo? selectedParentPartInfo;

    public Genders currentGender = Genders.MALE;
    public Models currentModel = Models.COMPLETE;
    public CameraViews currentCameraView = CameraViews.FRONT;

    public SystemStates currentMuscularState;
    public SystemStates currentNervousState;
    public SystemStates currentCirculatoryState;
    public SystemStates currentRespiratoryState;
    public SystemStates currentDigestiveState;
    public SystemStates currentUrinaryState;
    public SystemStates currentEndocrineState;
    public SystemStates currentLymphaticState;
    public SystemStates currentReproductiveState;
    public SystemStates currentSkeletalState;
    public SystemStates currentSensesState;
    public SystemStates currentIntegumentaryState;

    public BackgroundColors currentBackgroundColor = BackgroundColors.WHITE;
    public bool isSelectionMulticolor = true;
    public bool isSkinOpaque = true;
    public bool letMultiselection;

    public GameObject? currentModelObject;
    public float lastTouchDownTime;

    public List<List<PartInfo>> undoPartsInfo = new();
    public List<List<PartInfo>> redoPartsInfo = new();

    public override void Start() => StartRoutine(SetNewModel());

    public override void Update() => UpdatePicking();

    public SystemStates GetSystemState(Systems system) => system switch
    {
        Systems.MUSCULAR => currentMuscularState,
        Systems.NERVOUS => currentNervousState,
        Systems.CIRCULATORY => currentCirculatoryState,
        Systems.RESPIRATORY => currentRespiratoryState,
        Systems.DIGESTIVE => currentDigestiveState,
        Systems.URINARY => currentUrinaryState,
        Systems.ENDOCRINE => currentEndocrineState,
        Systems.LYMPHATIC => currentLymphaticState,
        Systems.REPRODUCTIVE => currentReproductiveState,
        Systems.SKELETAL_ARTICULAR => currentSkeletalState,
        Systems.SENSES => currentSensesState,
        Systems.INTEGUMENTARY => currentIntegumentaryState,
        _ => throw new ArgumentOutOfRangeException(nameof(system)),
    };

    private void SetSystemState(Systems system, SystemStates state)
    {
        switch (system)
        {
            case Systems.MUSCULAR: currentMuscularState = state; break;
            case Systems.NERVOUS: currentNervousState = state; break;
            case Systems.CIRCULATORY: currentCirculatoryState = state; break;
            case Systems.RESPIRATORY: currentRespiratoryState = state; break;
            case Systems.DIGESTIVE: currentDigestiveState = state; break;
            case Systems.URINARY: currentUrinaryState = state; break;
            case Systems.ENDOCRINE: currentEndocrineState = state; break;
            case Systems.LYMPHATIC: currentLymphaticState = state; break;
            case Systems.REPRODUCTIVE: currentReproductiveState = state; break;
            case Systems.SKELETAL_ARTICULAR: currentSkeletalState = state; break;
            case Systems.SENSES: currentSensesState = state; break;
            case Systems.INTEGUMENTARY: currentIntegumentaryState = state; break;
            default: throw new ArgumentOutOfRangeException(nameof(system));
        }
    }

    private void RefreshScreen() => hsMainMenu?.RefreshMainScreen(false);
}
