/*
 * Exports the model from a French viewer, reads the file back with SharpGLTF and compares it with
 * what the scene shows. Shown walks the active hierarchy and supplies the names and renderers
 * against which the file's nodes, triangles and colour are checked. The constructor sets the
 * static SystemServices.paths before it builds the ViewerWorld, and Dispose clears it and deletes
 * the temporary home. An export is a task held in lastExport, so a test awaits it and then steps
 * frames before it reads the messages.
 */
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.ViewerScreen;
using SharpGLTF.Schema2;

namespace Ombrel.Tests.Viewer;

public sealed class ModelExportTests : IDisposable
{
    private const string Humerus = "A02_4_02_001_R";
    private const string Femur = "A02_5_02_001_R";

    private readonly string _home = Path.Combine(Path.GetTempPath(), $"ombrel-export-{Guid.NewGuid():N}");
    private readonly ViewerWorld _world;

    public ModelExportTests()
    {
        SystemServices.paths = new ApplicationPaths("ombrel", _home);
        _world = new ViewerWorld(language: "FR");
    }

    public void Dispose()
    {
        _world.Dispose();
        SystemServices.paths = null;
        if (Directory.Exists(_home)) Directory.Delete(_home, true);
    }

    [Fact]
    public async Task TheOptionsExportWritesWhatIsShownInItsColoursAndNamesAndSaysWhere()
    {
        var human = _world.Human;
        _world.Select(Humerus);
        human.HideSelectedParts();
        _world.Select(Femur);
        _world.Host.Frame();
        // Counted after the hide, so the comparison at the end shows that the export itself adds
        // no undo step.
        var steps = human.GetUndoListCount();

        _world.Screen.ShowOptions();
        _world.Host.Step(0.7);
        _world.Press(ViewerWorld.Below(_world.Screen.optionsPopup!, "Header/" + OptionsPopupBuilder.ExportButton));
        // The file is written on a worker, in real time, while the viewer's frames go on.
        var path = await _world.Screen.lastExport!.WaitAsync(TimeSpan.FromMinutes(3));
        _world.Host.Step(0.2);

        Assert.StartsWith(Path.Combine(_home, "documents", HSMainMenu.ExportFolderName), path);
        var shown = Shown(human.currentModelObject!);
        Assert.DoesNotContain(Humerus, shown.Keys);
        var read = ModelRoot.Load(path);
        // Shown also lists active nodes that draw nothing, with a null renderer, so the file has
        // to keep these as well as the drawn parts.
        Assert.Equal(shown.Count, read.LogicalNodes.Count);
        var body = ViewerModels.LoadBody(human.currentGender);
        // The sum runs over nodes, not meshes: a mesh of 100 triangles used by two shown nodes
        // adds 200 here and 200 on the file's side. A negative mesh index marks a node without a
        // mesh and must be filtered out before the lookup.
        var expected = body.Nodes.Where(n => shown.ContainsKey(n.Name) && n.Mesh >= 0).Sum(n => (long)body.Meshes[n.Mesh].TriangleCount);
        Assert.Equal(expected, read.LogicalNodes.Where(n => n.Mesh is not null).Sum(n => (long)n.Mesh.Primitives.Sum(p => p.GetIndices().Count / 3)));

        var femur = read.LogicalNodes.Single(n => n.Name == "Fémur (côté droit)");
        var drawn = DisplayedModel.Shown(shown[Femur]!.sharedMaterial);
        var written = femur.Mesh.Primitives[0].Material.FindChannel("BaseColor")!.Value.Color;
        Assert.Equal(drawn.r, written.X, 3);
        // The material's plain colour has to differ from the written one, so an export that copied
        // it instead of the displayed colour would fail here.
        Assert.NotEqual(shown[Femur]!.sharedMaterial!.color.r, written.X, 2);
        Assert.Equal(steps, human.GetUndoListCount());
        Assert.Contains(Path.GetFileName(path), ShownMessages());
    }

    [Fact]
    public async Task AnExportThatCannotBeWrittenSaysSoAndLeavesNoFileBehind()
    {
        Directory.CreateDirectory(_home);
        // A file where the export's folder would be: nothing can be written under it.
        File.WriteAllText(Path.Combine(_home, "documents"), "");

        _world.Screen.ExportModel();
        await Assert.ThrowsAnyAsync<IOException>(() => _world.Screen.lastExport!.WaitAsync(TimeSpan.FromMinutes(3)));
        _world.Host.Step(0.2);

        Assert.Contains("n’a pas pu être exporté", ShownMessages());
        // The search covers the whole home, so a partial file left outside the export folder would
        // be found too.
        Assert.Empty(Directory.GetFiles(_home, "*.glb", SearchOption.AllDirectories));
    }

    /// <summary>The nodes of the model that are on show, by name, with the renderer of those that draw.</summary>
    private static Dictionary<string, MeshRenderer?> Shown(GameObject root)
    {
        var shown = new Dictionary<string, MeshRenderer?>(StringComparer.Ordinal);
        void Walk(Transform node)
        {
            // An inactive node ends the walk for its whole branch, since nothing below it can be
            // on show.
            if (!node.gameObject.activeInHierarchy) return;
            // A repeated name overwrites the earlier entry, so the node count above relies on
            // shown names being unique.
            shown[node.gameObject.name] = node.gameObject.GetComponent<MeshRenderer>();
            foreach (Transform child in node) Walk(child);
        }
        // Starting at the children leaves the root itself out of the count.
        foreach (Transform child in root.transform) Walk(child);
        return shown;
    }

    private static string ShownMessages() =>
        string.Join("\n", EngineObject.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text));
}
