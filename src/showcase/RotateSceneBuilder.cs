using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Showcase;

/// <summary>
/// Builds the scene "RotateScene": a small figure of bone, muscle and organ shapes in "ModelsStructure", a camera
/// on the rig "CameraStructure" around it, the rotation controller that turns one of the two, and the menu
/// "RSMainMenu" over a see-through area that lets a drag on the view reach the controller.
/// </summary>
public static class RotateSceneBuilder
{
    public const string SceneName = "RotateScene";
    public const string CanvasName = "RotateSceneCanvas";
    public const float ZoomMin = 0.5f;
    public const float ZoomMax = 1.5f;

    public static MenusStructure Entry => new(SceneName, CanvasName, nameof(RSMainMenu));

    public static void Build(Scene scene)
    {
        var models = new GameObject("ModelsStructure");
        models.transform.position = new Vector3(0, 0.9f, 0);
        BuildFigure(new GameObject(RotateController.RotationChild, models.transform).transform);
        var rig = new GameObject("CameraStructure");
        rig.transform.position = models.transform.position;
        BuildCamera(new GameObject(RotateController.RotationChild, rig.transform).transform);
        ShowcaseLights.Add();

        var controller = new GameObject("RotateController").AddComponent<RotateController>();
        controller.targetObjectType = RotateController.TargetObjectsType.NORMAL;
        controller.targetObjectRotate = models;
        controller.oneTouchType = RotateController.OneTouchesType.ROTATE;
        controller.rotateType = RotateController.RotatesType.XY;
        controller.zoomType = RotateController.ZoomType.SCALE;
        controller.allowTranslate = false;
        controller.scaleZoomMin = ZoomMin;
        controller.scaleZoomMax = ZoomMax;

        var ui = ShowcaseLook.Canvas(CanvasName);
        var menu = ShowcaseLook.Menu(ui, nameof(RSMainMenu));
        var screen = menu.gameObject.AddComponent<RSMainMenu>();
        screen.rotateController = controller;
        screen.modelsStructure = models;
        screen.cameraStructure = rig;
        menu.Image("ViewArea", null, Color.white.WithAlpha(0)).Anchor(Anchor.Fill).gameObject.AddComponent<ViewArea>().rotateController = controller;
        var card = ShowcaseLook.Screen(menu, "ShowcaseRotateTitle", "ShowcaseRotateText",
        [
            new("BackButton", "ShowcaseBack", "back", screen.GoToBack),
            new("RotateMethodButton", "ShowcaseRotateMethod", "view-right", screen.ChangeRotateMethod, Main: true),
        ], Anchor.Bottom, new Vector2(0, 40));
        screen.modelCaption = Caption(card, "ModelCaption", "ShowcaseRotateModel");
        screen.cameraCaption = Caption(card, "CameraCaption", "ShowcaseRotateCamera");
        menu.Active(false);
    }

    /// <summary>What the drags turn now, in orange at the top right of the card.</summary>
    private static GameObject Caption(UiBuilder card, string name, string key) =>
        ShellTheme.Localized(card.Label(name, "", ShellTheme.BodySize, TextAnchor.MiddleRight, ConstTexts.colorOrange, FontStyle.Bold), key)
            .Anchor(Anchor.TopRight).Size(460, 56).Position(-48, -48).gameObject;

    /// <summary>A figure whose sides differ, so that a turn shows: a spine, a skull, a ring of muscle and an organ off to one side.</summary>
    internal static void BuildFigure(Transform parent)
    {
        Shape(parent, "Spine", Primitives.Cylinder(0.12f, 1.6f, 32), new Vector3(0, -0.8f, 0), Color.FromBytes(233, 223, 196));
        Shape(parent, "Skull", Primitives.Sphere(0.36f, 40, 20), new Vector3(0, 1.0f, 0), Color.FromBytes(233, 223, 196));
        Shape(parent, "Muscle", Primitives.Torus(0.5f, 0.14f), new Vector3(0, 0.2f, 0), Color.FromBytes(178, 60, 52));
        Shape(parent, "Organ", Primitives.Sphere(0.28f, 32, 16), new Vector3(0.45f, -0.3f, -0.25f), Color.FromBytes(150, 70, 60));
        Shape(parent, "Gland", Primitives.Cube(0.3f), new Vector3(-0.4f, 0.55f, 0.2f), Color.FromBytes(205, 160, 70));
    }

    private static void BuildCamera(Transform rig)
    {
        var cameraObject = new GameObject("Main Camera", rig) { tag = Camera.MainCameraTag };
        cameraObject.transform.localPosition = new Vector3(0, 0.2f, -6.5f);
        cameraObject.transform.LookAt(rig.position + new Vector3(0, -0.6f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.95f, 0.96f, 0.97f);
        camera.fieldOfView = 45f;
    }

    private static void Shape(Transform parent, string name, Mesh mesh, Vector3 position, Color color)
    {
        var shape = new GameObject(name, parent);
        shape.transform.localPosition = position;
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
    }
}
