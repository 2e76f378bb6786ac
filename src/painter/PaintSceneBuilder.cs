using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Painter;

/// <summary>
/// Builds the scene "PaintScene": a few lit shapes before a camera, and the canvas "PaintSceneCanvas" with the
/// entry screen "PSMainMenu", which takes a snapshot of them, and the painter "PSPaintMenu" to annotate it in.
/// </summary>
public static class PaintSceneBuilder
{
    public const string SceneName = "PaintScene";
    public const string CanvasName = "PaintSceneCanvas";
    public const string EntryMenuName = "PSMainMenu";

    private const float CardWidth = 620;
    private const float CardPadding = 48;
    private const float SlideTime = 0.5f;

    public static MenusStructure Entry => new(SceneName, CanvasName, EntryMenuName);

    /// <param name="captions">Names the painter's icons under the pointer; see <see cref="PaintMenuBuilder.Build"/>.</param>
    public static void Build(Scene scene, CaptionMaker? captions = null)
    {
        BuildStage();
        var ui = UiBuilder.Canvas(CanvasName, style: ShellTheme.style);
        ui.gameObject.AddComponent<CanvasController>();
        var entry = BuildEntryMenu(ui);
        var painter = PaintMenuBuilder.Build(ui, captions);
        entry.rawImage = painter.controls?.rawImage;
        entry.currentPaintManager = painter.currentPaintManager;
    }

    /// <summary>What there is to take a snapshot of: a bone, a muscle, an organ and a gland on a pale ground.</summary>
    private static void BuildStage()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0.9f, 1.4f, -6f);
        cameraObject.transform.LookAt(new Vector3(0.9f, 0.6f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.95f, 0.96f, 0.97f);
        camera.fieldOfView = 45f;
        AddLight("Key Light", new Vector3(40, 35, 0), 1.0f);
        AddLight("Fill Light", new Vector3(10, -60, 0), 0.35f);

        var stage = new GameObject("Stage");
        AddShape(stage.transform, "Bone", Primitives.Cylinder(0.22f, 1.6f, 40), new Vector3(-0.2f, 0.8f, 0.4f), Color.FromBytes(233, 223, 196));
        AddShape(stage.transform, "Muscle", Primitives.Torus(0.45f, 0.18f), new Vector3(1.2f, 1.2f, 0.6f), Color.FromBytes(178, 60, 52));
        AddShape(stage.transform, "Organ", Primitives.Sphere(0.55f, 48, 24), new Vector3(2.4f, 0.6f, 0), Color.FromBytes(150, 70, 60));
        AddShape(stage.transform, "Gland", Primitives.Cube(0.6f), new Vector3(1.0f, 0.1f, -0.6f), Color.FromBytes(205, 160, 70));
    }

    /// <summary>A card at the left with what the painter is for, the way in, and the way back when there is one.</summary>
    private static PSMainMenu BuildEntryMenu(UiBuilder ui)
    {
        var menu = ui.Child(EntryMenuName).Anchor(Anchor.Fill);
        var entry = menu.gameObject.AddComponent<PSMainMenu>();
        var card = menu.Panel("Card", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Left).Size(CardWidth, 0).Position(60, 0)
            .Column(ShellTheme.Gap, RectOffset.All(CardPadding)).FitContent(width: false, height: true).Outline();
        PaintTheme.Localized(card.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold), "PaintSceneTitle");
        PaintTheme.Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), "PaintSceneText")
            .Get<Text>().lineSpacing = 1.15f;
        var paint = card.Button("ButtonPaint", "", ShellTheme.Icon("snapshot"), ConstTexts.colorOrange, Color.white)
            .LayoutSize(preferredHeight: ShellTheme.ButtonHeight).OnClick(entry.GoToPaintMenu);
        Bold(PaintTheme.Localized(LabelOf(paint), "PaintSceneStart"));
        var back = card.Button("ButtonBack", "", ShellTheme.Icon("back"), ConstTexts.colorGray2, ConstTexts.colorBlue1)
            .LayoutSize(preferredHeight: ShellTheme.ButtonHeight).OnClick(entry.GoToBack);
        PaintTheme.Localized(LabelOf(back), "PaintSceneBack");
        entry.backButton = back.gameObject;

        var slide = card.gameObject.AddComponent<ShowHideAnimation>();
        var home = card.rectTransform.anchoredPosition;
        slide.animLocalPosition = true;
        slide.fromLocalPosition = slide.endLocalPosition = home - new Vector2(CardWidth + 120, 0);
        slide.toLocalPosition = home;
        slide.fadeTime = SlideTime;
        slide.endAnimation = true;
        slide.lastButtonTransition = Selectable.Transition.ColorTint;
        menu.Active(false);
        return entry;
    }

    private static UiBuilder LabelOf(UiBuilder button) => new((RectTransform)button.rectTransform.Find("Label")!, ShellTheme.style);

    private static void Bold(UiBuilder label) => label.Get<Text>().fontStyle = FontStyle.Bold;

    private static void AddLight(string name, Vector3 euler, float intensity)
    {
        var light = new GameObject(name);
        light.transform.localEulerAngles = euler;
        light.AddComponent<Light>().intensity = intensity;
    }

    private static void AddShape(Transform parent, string name, Mesh mesh, Vector3 position, Color color)
    {
        var shape = new GameObject(name, parent);
        shape.transform.localPosition = position;
        shape.AddComponent<MeshFilter>().sharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
    }
}
