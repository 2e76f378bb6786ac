using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Anatomy.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Builds the viewer scene "HumanScene": the camera and lights, the turned pivot the body is loaded under, the
/// anatomy controller with both bodies and their skins, the controller that turns, pans and zooms the pivot,
/// and the canvas "HumanSceneCanvas" with the menu "HSMainMenu" over a see-through area that grants drags.
/// </summary>
public static class HumanSceneBuilder
{
    public const string SceneName = "HumanScene";
    public const string CanvasName = "HumanSceneCanvas";
    public const string MenuName = "HSMainMenu";
    public const string PivotName = "ModelPivot";
    public const float TopBarHeight = 112;

    /// <summary>The pivot's scale bounds: from half size, the whole body small in the middle, to three times, a region filling the view.</summary>
    public const float ZoomMin = 0.5f;

    public const float ZoomMax = 3f;

    public static void Build(Scene scene)
    {
        BuildCamera();
        AddLight("Key Light", new Vector3(35, 30, 0), 1f);
        AddLight("Fill Light", new Vector3(10, -150, 0), 0.4f);

        var pivot = new GameObject(PivotName);
        var rotation = new GameObject(RotateController.RotationChild, pivot.transform);
        var modelCharger = new GameObject("ModelCharger", rotation.transform);
        var centerViewDestiny = new GameObject("CenterViewDestiny");
        centerViewDestiny.transform.position = ViewerFraming.RegionView(AtlasRegion.Complete).Target;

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

        var man = ViewerModels.Man;
        var woman = ViewerModels.Woman;
        human.rotateController = rotate;
        human.centerViewDestiny = centerViewDestiny;
        human.modelCharger = modelCharger;
        human.manTemplate = man.Template;
        human.womanTemplate = woman.Template;
        human.manSkinNormal = man.Skin(AtlasTemplate.SkinMan);
        human.womanSkinNormal = woman.Skin(AtlasTemplate.SkinWoman);
        human.skinxRay = man.Skin(AtlasTemplate.SkinXRay);
        human.hsMainMenu = BuildMenu(rotate);
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = ViewerFraming.CameraPosition;
        cameraObject.transform.localEulerAngles = ViewerFraming.CameraEulerAngles;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = ViewerFraming.FieldOfView;
        camera.backgroundColor = HumanSceneController.BackgroundColorOf(HumanSceneController.BackgroundColors.WHITE);
    }

    private static void AddLight(string name, Vector3 euler, float intensity)
    {
        var light = new GameObject(name);
        light.transform.localEulerAngles = euler;
        light.AddComponent<Light>().intensity = intensity;
    }

    private static HSMainMenu BuildMenu(RotateController rotate)
    {
        var ui = UiBuilder.Canvas(CanvasName, style: ShellTheme.style);
        ui.gameObject.AddComponent<CanvasController>();
        var menu = ui.Child(MenuName).Anchor(Anchor.Fill);
        var screen = menu.gameObject.AddComponent<HSMainMenu>();

        menu.Panel("ViewArea", Color.clear).Anchor(Anchor.Fill).Inset(0, 0, 0, TopBarHeight)
            .gameObject.AddComponent<ViewArea>().rotateController = rotate;

        var bar = menu.Panel("TopBar", ConstTexts.colorBlue1).Anchor(Anchor.StretchTop).Size(0, TopBarHeight);
        Slide(bar.gameObject, new Vector2(0, TopBarHeight));
        bar.Label("Title", "Ombrel", 44, TextAnchor.MiddleLeft, Color.white, FontStyle.Bold).Inset(48, 0, 320, 0);
        var back = bar.Button("BackButton", "", ShellTheme.Icon("back"), ConstTexts.colorBlue2).Anchor(Anchor.Right).Size(0, 72).Position(-24, 0)
            .FitContent(width: true, height: false).With<HorizontalLayoutGroup>(row => row.padding = new RectOffset(28, 32, 0, 0))
            .OnClick(screen.BackToStart);
        back.rectTransform.Find("Label")!.gameObject.AddComponent<LocalizationText>().text = "BackToStart";
        menu.Active(false);
        return screen;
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
