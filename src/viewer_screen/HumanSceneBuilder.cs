using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Builds the viewer scene "HumanScene": the camera and lights, the turned pivot the body is loaded under, the
/// anatomy controller with both bodies and their skins, the controller that turns, pans and zooms the pivot,
/// and the canvas "HumanSceneCanvas" with the menu "HSMainMenu" over a see-through area that grants drags, and the
/// painter "PSPaintMenu" that the viewer's snapshot opens. The scene is built at once while the bodies are read on a
/// worker; the loading screen stays up until the first one shows. When the bodies cannot be made, the scene is the
/// empty view under a notice that says so, so that the loading screen still gives way and the user is not left before
/// a blank window.
/// </summary>
public static class HumanSceneBuilder
{
    public const string SceneName = "HumanScene";
    public const string CanvasName = "HumanSceneCanvas";
    public const string MenuName = "HSMainMenu";
    public const string PivotName = "ModelPivot";
    public const string RegionCentreName = "RegionCentre";

    /// <summary>The notice shown in place of the viewer when its bodies cannot be made.</summary>
    public const string ModelsUnavailableKey = "AtlasLoadError";

    // Without its bodies the viewer has nothing to offer: the notice stays until the user leaves.
    private const float ModelsUnavailableTime = 50000f;
    private const float MessageFadeTime = 0.6f;

    /// <summary>Below every other layer of the canvas, so that a press reaches the view only where no control is.</summary>
    public const int ViewAreaSortingOrder = -100;

    /// <summary>The pivot's scale bounds: from half size, the whole body small in the middle, to three times, a region filling the view.</summary>
    public const float ZoomMin = 0.5f;

    public const float ZoomMax = 3f;

    public static void Build(Scene scene)
    {
        var cameraTransform = BuildCamera();
        AddLight("Key Light", new Vector3(35, 30, 0), 1f);
        AddLight("Fill Light", new Vector3(10, -150, 0), 0.4f);
        var session = ViewerSessionKeeper.ToRestore();
        if (ViewerModels.TryLoad(session?.Gender ?? Genders.MALE) is not { } bodies)
        {
            ShowModelsUnavailable();
            return;
        }
        var (man, woman) = bodies;

        var pivot = new GameObject(PivotName);
        var rotation = new GameObject(RotateController.RotationChild, pivot.transform);
        var modelCharger = new GameObject("ModelCharger", rotation.transform);
        // The models go one node further down, which the region's framing shifts; the charger stays free for the
        // framing of a selection, which moves it and brings it home again.
        var regionCentre = new GameObject(RegionCentreName, modelCharger.transform);
        var centerViewDestiny = new GameObject("CenterViewDestiny");

        var controllers = new GameObject("HumanSceneController");
        var human = controllers.AddComponent<HumanSceneController>();
        var rotate = controllers.AddComponent<RotateController>();
        rotate.humanSceneController = human;
        rotate.targetObjectRotate = pivot;
        rotate.targetObjectType = RotateController.TargetObjectsType.NORMAL;
        rotate.oneTouchType = RotateController.OneTouchesType.ROTATE;
        rotate.rotateType = RotateController.RotatesType.XY;
        rotate.zoomType = RotateController.ZoomType.SCALE;
        rotate.scaleZoomMin = ZoomMin;
        rotate.scaleZoomMax = ZoomMax;

        human.rotateController = rotate;
        human.centerViewDestiny = centerViewDestiny;
        human.modelCharger = regionCentre;
        human.manTemplate = man.Template;
        human.womanTemplate = woman.Template;
        human.regionTemplates = (gender, region) => (gender == Genders.FEMALE ? woman : man).Region(region).Template;
        human.manSkinNormal = man.Skin(AtlasTemplate.SkinMan);
        human.womanSkinNormal = woman.Skin(AtlasTemplate.SkinWoman);
        human.skinxRay = man.Skin(AtlasTemplate.SkinXRay);
        human.hsMainMenu = BuildMenu(human, rotate);

        var framing = controllers.AddComponent<RegionFraming>();
        framing.humanSceneController = human;
        framing.regionCentre = regionCentre.transform;
        framing.cameraTransform = cameraTransform;

        var keeper = controllers.AddComponent<ViewerSessionKeeper>();
        keeper.humanSceneController = human;
        keeper.rotateController = rotate;
        keeper.pending = session;
        if (session is not null) ViewerSessionKeeper.ApplyBeforeLoad(session, human);

        var watch = controllers.AddComponent<ViewerBodyWatch>();
        watch.humanSceneController = human;
        LoadingController.instance?.HoldUntil(() => watch.IsDestroyed || watch.settled);
    }

    public static void ShowModelsUnavailable()
    {
        var text = LocalizationController.instance?.GetString(ModelsUnavailableKey, LocalizationController.StringModType.NONE) ?? ModelsUnavailableKey;
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, MessageFadeTime, ModelsUnavailableTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    private static Transform BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // Level with the rig's origin, where the region framing brings the middle of each model.
        cameraObject.transform.position = new Vector3(0, 0, ViewerFraming.CameraPosition.Z);
        cameraObject.transform.localEulerAngles = ViewerFraming.CameraEulerAngles;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = ViewerFraming.FieldOfView;
        camera.backgroundColor = HumanSceneController.BackgroundColorOf(HumanSceneController.BackgroundColors.WHITE);
        return cameraObject.transform;
    }

    private static void AddLight(string name, Vector3 euler, float intensity)
    {
        var light = new GameObject(name);
        light.transform.localEulerAngles = euler;
        light.AddComponent<Light>().intensity = intensity;
    }

    /// <summary>
    /// The canvas with the menu, whose see-through view area draws and takes the pointer under everything else, the
    /// two layouts, the options popups over them and the tutorial layer over all.
    /// </summary>
    private static HSMainMenu BuildMenu(HumanSceneController human, RotateController rotate)
    {
        var ui = UiBuilder.Canvas(CanvasName, style: ShellTheme.style);
        ui.gameObject.AddComponent<CanvasController>();
        var menu = ui.Child(MenuName).Anchor(Anchor.Fill);
        var screen = menu.gameObject.AddComponent<HSMainMenu>();
        screen.humanSceneController = human;
        screen.rotateController = rotate;

        var viewArea = ViewerControls.OwnLayer(menu.Child("ViewArea").Anchor(Anchor.Fill), ViewAreaSortingOrder).With<Image>(area => area.color = Color.clear)
            .gameObject;
        viewArea.AddComponent<ViewArea>().rotateController = rotate;
        human.viewArea = viewArea;

        SetSprites(screen);
        screen.desktopLayout = DesktopLayoutBuilder.Build(menu, screen);
        screen.desktopScreen = screen.desktopLayout.root;
        screen.mobileLayout = MobileLayoutBuilder.Build(menu, screen);
        screen.mobileScreen = screen.mobileLayout.root;
        screen.learnTools = LearnToolsBuilder.Build(menu, human, rotate, screen);
        ViewerAidsBuilder.Build(menu, screen, human);
        OptionsPopupBuilder.Build(menu, screen);
        var painter = PaintMenuBuilder.Build(ui, HoverCaption.ForPainter);
        screen.rawImage = painter.controls?.rawImage;
        screen.currentPaintManager = painter.currentPaintManager;

        var tutorial = TutorialPanelBuilder.Build(ui);
        screen.tutorialSteps = ViewerTutorialBuilder.Build(ui, tutorial, screen);
        tutorial.callOnEnd.AddPersistentListener(() => screen.RefreshMainScreen(false));
        menu.Active(false);
        return screen;
    }

    private static void SetSprites(HSMainMenu screen)
    {
        screen.buttonBoxBlue = ShellTheme.Box(ConstTexts.colorBlue3, "box-blue");
        screen.buttonBoxGray = ShellTheme.Box(ConstTexts.colorGray2, "box-gray");
        screen.buttonBoxOrange = ShellTheme.Box(ConstTexts.colorOrange, "box-orange");
        screen.iconMale = ShellTheme.Icon("gender-male");
        screen.iconFemale = ShellTheme.Icon("gender-female");
        screen.IconViewFront = ShellTheme.Icon("view-front");
        screen.IconViewBack = ShellTheme.Icon("view-back");
        screen.IconViewLeft = ShellTheme.Icon("view-left");
        screen.IconViewRight = ShellTheme.Icon("view-right");
        screen.IconViewTop = ShellTheme.Icon("view-top");
        screen.IconViewBottom = ShellTheme.Icon("view-bottom");
    }
}
