using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.Shell;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>
/// A headless viewer rig: a main camera at (0, 0, −10) looking along +z, the turned pivot "Pivot" with
/// "Rotation/ModelCharger", the centring destination, a rotate controller and the anatomy controller, whose man
/// and woman templates are small fixture trees. Disposing destroys every object so that no instance outlives the run.
/// </summary>
internal sealed class AnatomyWorld : IDisposable
{
    /// <summary>
    /// Two sided bones (the left one with a sided child and an uncatalogued cap), a muscle group without a mesh
    /// holding two sided muscles, a part outside the system table, a short-named node hiding a digestive part,
    /// an uncatalogued mesh and the skin. The right bone sits on the camera's axis; everything else is off it.
    /// </summary>
    public static readonly FixtureNode[] Body =
    [
        FixtureNode.At("A02_1_00_001_L", 2, FixtureNode.Part("A02_1_02_001_l"), FixtureNode.Part("Cap")),
        FixtureNode.Part("A02_1_00_001_R"),
        FixtureNode.At("Mesh", 4),
        FixtureNode.Group("A04_0_00_000", FixtureNode.At("A04_1_00_001_L", 6), FixtureNode.At("A04_1_00_001_R", 8)),
        FixtureNode.At("A07_0_00_001", 10),
        FixtureNode.Group("A02_1", FixtureNode.At("A05_1_00_001", 12)),
        FixtureNode.At("A16_0_00_002", 14),
    ];

    private readonly Action<LogLevel, string> _record;

    /// <param name="beforeController">Builds objects that must exist before the controllers are added.</param>
    public AnatomyWorld(FixtureNode[]? man = null, FixtureNode[]? woman = null, string? platform = null, bool load = true, Action? beforeController = null)
    {
        Host = new HeadlessHost(1000, 500);
        beforeController?.Invoke();
        _record = (level, text) => Logged.Add((level, text));
        Log.Written += _record;

        if (platform is not null)
        {
            PlatformController.platformOverride = platform;
            new GameObject("Platform").AddComponent<PlatformController>();
        }
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        Pivot = new GameObject("Pivot");
        var rotation = new GameObject(RotateController.RotationChild, Pivot.transform);
        Charger = new GameObject("ModelCharger", rotation.transform);
        Destiny = new GameObject("CenterViewDestiny");
        Destiny.transform.position = new Vector3(0, 1, 0);

        Rotate = new GameObject("RotateController").AddComponent<RotateController>();
        Rotate.targetObjectRotate = Pivot;
        Rotate.scaleZoomMin = 0.5f;
        Rotate.scaleZoomMax = 1f;

        Manager = new GameObject("HumanSceneController").AddComponent<HumanSceneController>();
        Manager.hsMainMenu = Screen;
        Manager.rotateController = Rotate;
        Manager.centerViewDestiny = Destiny;
        Manager.modelCharger = Charger;
        Manager.manTemplate = Template("Man", man ?? Body);
        Manager.womanTemplate = Template("Woman", woman ?? Body);
        Manager.manSkinNormal = new Material("skin-man");
        Manager.womanSkinNormal = new Material("skin-woman");
        Manager.skinxRay = new Material("skin-xray", ShaderKind.SeeThrough);
        Rotate.humanSceneController = Manager;
        if (load) Load();
    }

    public HeadlessHost Host { get; }

    public HumanSceneController Manager { get; }

    public RotateController Rotate { get; }

    public GameObject Pivot { get; }

    public GameObject Charger { get; }

    public GameObject Destiny { get; }

    public ScreenRecorder Screen { get; } = new();

    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    /// <summary>Runs frames until the model load that is under way has rebuilt the catalogue.</summary>
    public void Load() => Host.Step(0.1);

    public HumanSceneController.PartInfo Part(string name) => Manager.partsInfo.Single(p => p.name == name);

    public int State(string name) => Part(name).state;

    public GameObject Node(string name) => Part(name).sceneObject!;

    public static ObjectTemplate Template(string name, FixtureNode[] nodes) => new(name, root =>
    {
        foreach (var node in nodes) Build(node, root.transform);
    });

    public void Dispose()
    {
        Log.Written -= _record;
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        PlatformController.platformOverride = null;
        Host.Dispose();
    }

    private static void Build(FixtureNode node, Transform parent)
    {
        var go = new GameObject(node.Name, parent);
        go.transform.localPosition = node.Position;
        if (node.Drawn)
        {
            go.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube(0.2f);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material(node.Name);
        }
        foreach (var child in node.Children) Build(child, go.transform);
    }
}
