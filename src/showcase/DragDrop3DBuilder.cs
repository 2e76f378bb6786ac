using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// The 3D half of the drag-and-drop scene, in the band between the card and the interface squares: three shapes
/// "DragObject1"… over three plates "DropVolume1"…. The first shape goes home when let go, the second stays where
/// it is left, the third is dragged as a copy; the third plate is switched off. Their labels follow them on the
/// canvas, so the layout holds in a wide window and a tall one.
/// </summary>
internal static class DragDrop3DBuilder
{
    /// <summary>Where the shapes and plates stand, in front of the camera; narrow enough for a tall window.</summary>
    private const float Depth = 10;
    private const float Spacing = 1.4f;
    private const float ObjectsHeight = 0.25f;
    private const float ZonesHeight = -0.95f;
    private const float ObjectSide = 0.5f;
    private const float PlateHeight = 0.15f;

    /// <summary>The trigger stands on its plate, so that a shape let go in it rests above the plate, in sight.</summary>
    private static readonly Vector3 ZoneSize = new(1.1f, 0.9f, 1.2f);

    public static readonly IReadOnlyDictionary<int, Color> Colors = new Dictionary<int, Color>
    {
        [1] = ConstTexts.colorOrange,
        [2] = ConstTexts.colorBlue1,
        [3] = ConstTexts.colorBlue3,
    };

    public static void Build(UiBuilder menu)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0, 1.2f, 0);
        cameraObject.transform.LookAt(new Vector3(0, -0.1f, Depth));
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.95f, 0.96f, 0.97f);
        camera.fieldOfView = 45f;
        ShowcaseLights.Add();

        var objects = new GameObject("DragObjects").transform;
        Object(menu, objects, 1, Primitives.Cube(ObjectSide), box: true).resetPositionOnWrongDrop = true;
        Object(menu, objects, 2, Primitives.Sphere(ObjectSide * 0.6f, 32, 16), box: false).resetPositionOnWrongDrop = false;
        var copied = Object(menu, objects, 3, Primitives.Cylinder(ObjectSide * 0.45f, ObjectSide * 1.2f, 32), box: true);
        copied.createCopy = true;
        copied.copyTemplate = new ObjectTemplate("DragObject3Copy", go => Shape(go, copied.GetComponent<MeshFilter>()!.sharedMesh!, Colors[3], box: true));

        var zones = new GameObject("DropVolumes").transform;
        for (var id = 1; id <= 3; id++) Zone(menu, zones, id, open: id != 3);
    }

    private static Drag3D Object(UiBuilder menu, Transform parent, int id, Mesh mesh, bool box)
    {
        var item = new GameObject("DragObject" + id, parent);
        item.transform.position = new Vector3((id - 2) * Spacing, ObjectsHeight, Depth);
        item.transform.localEulerAngles = new Vector3(-20, 35, 0);
        Shape(item, mesh, Colors[id], box);
        var drag = item.AddComponent<Drag3D>();
        drag.dragId = id;
        Follow(menu.Label("DragObject" + id + "Label", id.ToString(System.Globalization.CultureInfo.InvariantCulture), ShellTheme.TitleSize,
            TextAnchor.MiddleCenter, ConstTexts.colorBlue1, FontStyle.Bold), item.transform, new Vector3(-0.5f, 0, 0));
        return drag;
    }

    /// <summary>A lit shape with a solid collider of its size, the only thing a pick ray stops at.</summary>
    private static void Shape(GameObject go, Mesh mesh, Color color, bool box)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(go.name) { color = color };
        if (box) go.AddComponent<BoxCollider>().size = mesh.bounds.size;
        else go.AddComponent<SphereCollider>().radius = mesh.bounds.extents.X;
    }

    private static void Zone(UiBuilder menu, Transform parent, int id, bool open)
    {
        var zone = new GameObject("DropVolume" + id, parent);
        zone.transform.position = new Vector3((id - 2) * Spacing, ZonesHeight, Depth);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = ZoneSize;
        trigger.center = new Vector3(0, ZoneSize.Y / 2 - PlateHeight, 0);
        var plateObject = new GameObject("Plate", zone.transform);
        plateObject.transform.localScale = new Vector3(ZoneSize.X, PlateHeight, ZoneSize.Z);
        plateObject.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube(1);
        var plate = plateObject.AddComponent<MeshRenderer>();
        plate.sharedMaterial = new Material(zone.name) { color = Color.white };
        var drop = zone.AddComponent<Drop3D>();
        drop.enabled = open;

        var label = menu.Child("DropVolume" + id + "Label").Size(300, 60);
        Follow(label, zone.transform, new Vector3(0, -PlateHeight - 0.3f, 0));
        var display = label.gameObject.AddComponent<DropVolumeLabel>();
        display.zone = drop;
        display.plate = plate;
        display.colors = Colors;
        display.emptyColor = Color.white;
        display.closedColor = ConstTexts.colorGray2;
        display.emptyCaption = Caption(label, "Caption", "ShowcaseDropZone");
        display.closedCaption = Caption(label, "ClosedCaption", "ShowcaseDropClosed");
        var number = label.Label("Number", "", ShellTheme.TitleSize, TextAnchor.MiddleCenter, ConstTexts.colorBlue1, FontStyle.Bold).Anchor(Anchor.Fill).Get<Text>();
        number.raycastTarget = false;
        display.number = number;
    }

    private static GameObject Caption(UiBuilder label, string name, string key)
    {
        var caption = ShellTheme.Localized(label.Label(name, "", ShellTheme.BodySize, TextAnchor.MiddleCenter, ConstTexts.colorGray1), key).Anchor(Anchor.Fill);
        caption.Get<Text>().raycastTarget = false;
        return caption.gameObject;
    }

    private static void Follow(UiBuilder label, Transform target, Vector3 offset)
    {
        if (label.gameObject.GetComponent<Text>() is { } text) text.raycastTarget = false;
        label.Anchor(Anchor.Center).Size(300, 60);
        var follow = label.gameObject.AddComponent<WorldLabel>();
        follow.target = target;
        follow.worldOffset = offset;
    }
}
