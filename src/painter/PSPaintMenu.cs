using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Services;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Painter;

/// <summary>
/// The painter "PSPaintMenu": a snapshot of the 3D view annotated with the pencil, the eraser, arrows and movable
/// text labels, then saved to the gallery. It drives the painting kit's surface on the snapshot and gates it: the
/// surface starts or continues a stroke only while <see cref="allowPaint"/> is set.
/// </summary>
/// <remarks>
/// Sections, one file each:
/// <list type="bullet">
/// <item>this file: the fields, the start, the per-frame work, the painting gate and the back actions;</item>
/// <item>Modes: the paint-mode state machine, the tool panels' slides and the tool buttons' looks, the two layouts;</item>
/// <item>Tools: colours and sizes of the pencil, the eraser and the arrow;</item>
/// <item>Picker: the colour picker shared by the pencil, the arrow and the labels;</item>
/// <item>Text: the labels, their settings and their editing;</item>
/// <item>History: undo, redo, clearing, and saving to the gallery.</item>
/// </list>
/// </remarks>
public sealed partial class PSPaintMenu : Component
{
    public enum PaintModes
    {
        NONE = 0,
        PENCIL = 1,
        ERASER = 2,
        TEXT = 3,
        ARROW = 4,
    }

    public const float PanelTime = 0.5f;
    public const float BottomShownY = 25;
    public const float LeftShownX = 0;
    public const float PanelHiddenOffset = -400;

    /// <summary>The painter of the loaded scene; every creation takes it over.</summary>
    public static PSPaintMenu? instance { get; private set; }

    public PaintSurface? currentPaintManager;
    public GameObject? commonPanels;
    public GameObject? pencilPanels;
    public GameObject? eraserPanels;
    public GameObject? textPanels;
    public GameObject? textObjectsPanel;
    public GameObject? textNewButtonPanel;
    public GameObject? arrowPanels;
    public GameObject? colorPickerPanels;
    public GameObject? confirmClearPopup;
    public ObjectTemplate? textTemplate;
    public Sprite? buttonBoxBlue;
    public Sprite? buttonBoxGray;
    public Sprite? buttonBoxOrange;
    public Sprite? iconAlignmentLeft;
    public Sprite? iconAlignmentCenter;
    public Sprite? iconAlignmentRight;

    /// <summary>The controls the builder made, kept so that the screen never looks them up again.</summary>
    public PainterControls? controls;

    public PaintModes currentPaintMode = PaintModes.NONE;
    public PaintModes lastPaintModeForPickerNewColor = PaintModes.NONE;
    public Color currentPencilColor = new(0, 0, 0, 1);
    public float currentPencilSize = 0.35f;
    public float currentPencilHardness = 0.8f;
    public float currentPencilAlpha = 1;
    public Color currentEraserColor = new(1, 1, 1, 1);
    public float currentEraserSize = 1.05f;
    public float currentEraserHardness = 0.8f;
    public float currentEraserAlpha = 1;
    public Color currentTextColor = new(0, 0, 0, 1);
    public float currentTextSize = 100;
    public int currentTextAlignment;
    public Color currentArrowColor = new(0, 0, 0, 1);
    public float currentArrowSize = 0.275f;
    public float currentArrowHardness = 0.8f;
    public float currentArrowAlpha = 1;
    public GameObject? currentTextObject;
    public bool allowPaint;
    public OnScreenKeyboard? keyboard;

    public override void Awake() => instance = this;

    public override void Start()
    {
        PointerInput(false);
        ApplyLayout(ScreenIsWide());
    }

    public override void Update()
    {
        FollowScreenShape();
        FinishStrokeWhenReleased();
        ShowHistoryAvailability();
        if (colorPickerPanels is { activeSelf: true } && controls?.pickerWheel is { } wheel && controls.pickerPreview is { } preview)
            preview.color = ColorMath.HsvToRgb(wheel.h, wheel.s, wheel.v);
        if (PlatformName.Contains("Mobile", StringComparison.Ordinal) && keyboard is not null) SetKeyboardText();
    }

    /// <summary>A save cut short by leaving must not leave the common controls grown out of view for the next visit.</summary>
    public override void OnDisable()
    {
        if (commonPanels is null) return;
        commonPanels.transform.KillTweens();
        commonPanels.transform.localScale = System.Numerics.Vector3.One;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public PaintModes GetCurrentPaintMode() => currentPaintMode;

    public void LockPaint() => allowPaint = false;

    public void UnlockPaint() => allowPaint = true;

    public bool GetIfCanPaintDownNow() => allowPaint;

    /// <summary>
    /// Leaves the painter with nothing of this visit behind (paint, history, labels), the tools put away and the
    /// viewer's picking and camera given back, then returns to the menu the painter was entered from.
    /// </summary>
    public void GoToBack()
    {
        Click2();
        if (currentPaintManager?.paintedObject?.GetComponent<AspectRatioFitter>() is { } fitter) fitter.enabled = false;
        ClearPaintAndHistory();
        RemoveAllTextObjects();
        CloseToolPanels();
        ResetToolButtons();
        currentPaintMode = PaintModes.NONE;
        FinishStroke();
        PointerInput(false);
        if (Commons.instance is { } commons)
        {
            commons.letPartSelection = true;
            commons.letRotateTranslateAndZoom = true;
        }
        MenuController.instance?.GoToBackMenu();
    }

    /// <summary>
    /// The back action of a build hosted in a web page opens the product's web site in the page's own tab; elsewhere
    /// the site opens in the browser. Nothing of the painter changes.
    /// </summary>
    public void GoToBackWeb()
    {
        var site = ConstTexts.WEBSITEHOST;
        if (site.Length == 0)
        {
            Log.Warning($"No web site is configured (setting {ConstTexts.WebSiteSetting}); the painter stays open");
            return;
        }
        if (PlatformName.Contains("WebGL", StringComparison.Ordinal))
            SystemServices.EvaluateHostPageScript("window.open(" + ((System.Text.Json.Nodes.JsonNode)site).ToJsonString() + ", \"_self\");");
        else SystemServices.OpenUrl(site);
    }

    /// <summary>Pointer input of the painting kit: off, a press on the snapshot paints nothing whatever the gate says.</summary>
    private void PointerInput(bool enabled)
    {
        if (currentPaintManager is { } surface) surface.pointerInputEnabled = enabled;
    }

    private void FinishStroke() => currentPaintManager?.FinishStroke();

    private void ClearPaintAndHistory()
    {
        if (currentPaintManager is not { } surface) return;
        surface.Clear();
        surface.history.Reset();
    }

    /// <summary>
    /// A browser or a desktop tells the end of a stroke by the button's release; a touch device by no finger on the
    /// screen. The button is asked too, so that a desktop standing in for a touch device still draws whole strokes.
    /// </summary>
    private void FinishStrokeWhenReleased()
    {
        var name = PlatformName;
        if (name.Contains("WebGL", StringComparison.Ordinal) || name.Contains("PC", StringComparison.Ordinal))
        {
            if (Input.GetMouseButtonUp(0)) FinishStroke();
        }
        else if (Input.touchCount == 0 && !Input.GetMouseButton(0)) FinishStroke();
    }

    private void ShowHistoryAvailability()
    {
        if (currentPaintManager is not { isInitialised: true } surface || controls is null) return;
        var history = surface.history;
        foreach (var bar in controls.toolBars)
        {
            ShowAvailability(bar.undoBox, bar.undoIcon, history.canUndo);
            ShowAvailability(bar.redoBox, bar.redoIcon, history.canRedo);
        }
    }

    private void ShowAvailability(Image? box, Image? icon, bool available)
    {
        if (box is not null) box.sprite = available ? buttonBoxBlue : buttonBoxGray;
        if (icon is not null) icon.color = available ? ConstTexts.colorBlue1 : ConstTexts.colorGray1;
    }

    private static string PlatformName => PlatformController.instance?.platformName ?? "";

    private static bool ScreenIsWide() =>
        PlatformController.instance is { } platform ? platform.lastScreenIsMoreWidthThanHeight : Screen.width > Screen.height;

    private static void Click1() => PlayClick(AudioController.instance?.Click01);

    private static void Click2() => PlayClick(AudioController.instance?.Click02);

    private static void PlayClick(Platform.Audio.AudioClip? clip)
    {
        if (clip is not null) AudioController.instance?.normalFxSource?.PlayOneShot(clip, 1);
    }
}
