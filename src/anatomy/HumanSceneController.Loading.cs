using System.Collections;
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Shell;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>What the engine appends to the name of a template's instance: a parent so named is the model root.</summary>
    private const string CloneMarker = "(Clone)";

    private const float RemovalWait = 0.01f;

    /// <summary>Replaces the model on show by the one of the current gender and region and rebuilds the catalogue.</summary>
    public IEnumerator SetNewModel()
    {
        undoPartsInfo.Clear();
        redoPartsInfo.Clear();

        if (modelCharger.Exists() && modelCharger.transform.childCount > 0)
            Destroy(modelCharger.transform.GetChild(0).gameObject);

        var template = currentGender == Genders.FEMALE ? womanTemplate : manTemplate;
        if (currentModel != Models.COMPLETE && template is not null && regionTemplates?.Invoke(currentGender, currentModel) is { } regional) template = regional;
        // A body still being read or made: the old model stays until it can take its place.
        if (template is not null && !template.ready.IsCompleted) yield return new WaitForTask(template.ready);
        if (template is not null && !template.ready.IsCompletedSuccessfully)
        {
            Log.Error($"The {currentGender} model could not be made: {template.ready.Exception?.GetBaseException().Message}");
            template = null;
        }
        if (Placement(currentModel) is { } placement && template is not null && modelCharger.Exists())
        {
            currentModelObject = template.Instantiate(modelCharger.transform);
            var root = currentModelObject.transform;
            root.localPosition = placement.Position;
            root.localEulerAngles = new Vector3(0, 180, 0);
            root.localScale = new Vector3(placement.Scale);
            if (placement.RegionList is { } regionList) LoadStateForNewModel(currentModelObject, regionList);
        }

        // Removals take effect at the end of the frame; the tree is walked once they have.
        yield return new WaitForSeconds(RemovalWait);

        partsInfo = new List<PartInfo>();
        if (currentModelObject.Exists()) LoadPartsInfo(currentModelObject);
        RefreshModel();
        raycastsPrepared = PrepareRaycasts();
    }

    /// <summary>Ends once every part's ray-cast hierarchy is built, on a worker after each model load.</summary>
    public Task raycastsPrepared { get; private set; } = Task.CompletedTask;

    /// <summary>The meshes the model on show ray-casts into.</summary>
    private List<Mesh> _raycastMeshes = new();

    /// <summary>
    /// The parts' ray-cast hierarchies, built on a worker so that the first pick after a load is as quick as any:
    /// the enclosing skin's first, since a pick over the body meets it before anything it covers. The hierarchies of
    /// the model put away go first (the other body's are as large as these), after whatever the worker was still
    /// doing for it, so that they never linger beside the new ones.
    /// </summary>
    private Task PrepareRaycasts()
    {
        var meshes = partsInfo
            .Select(p => p.sceneObject.Exists() ? p.sceneObject.GetComponent<MeshCollider>()?.sharedMesh : null)
            .OfType<Mesh>()
            .Distinct()
            .OrderBy(m => m.name.StartsWith(AtlasCode.SkinCode, StringComparison.Ordinal) ? 0 : 1)
            .ToList();
        var putAway = _raycastMeshes.Except(meshes).ToList();
        _raycastMeshes = meshes;
        return raycastsPrepared
            .ContinueWith(_ => Physics.ReleaseRaycasts(putAway), TaskScheduler.Default)
            .ContinueWith(_ => Physics.PrepareRaycasts(meshes), TaskScheduler.Default)
            .Unwrap();
    }

    /// <summary>Where a region's instance sits under the model charger, its scale and the list it is cut to (none for the whole body).</summary>
    private (Vector3 Position, float Scale, string? RegionList)? Placement(Models model)
    {
        var man = currentGender != Genders.FEMALE;
        return model switch
        {
            Models.COMPLETE => (Vector3.Zero, 3.5f, null),
            Models.HEAD => (new Vector3(0, -3, 0), 8f, man ? ConstTexts.MANHEADSTATECODE : ConstTexts.WOMANHEADSTATECODE),
            Models.THORAX => (Vector3.Zero, 4f, man ? ConstTexts.MANTHORAXSTATECODE : ConstTexts.WOMANTHORAXSTATECODE),
            Models.ARM => (new Vector3(1.2f, 0.7f, 0), 4.5f, man ? ConstTexts.MANARMSTATECODE : ConstTexts.WOMANARMSTATECODE),
            Models.LEG => (new Vector3(0.3f, 2.75f, 0), 3.2f, man ? ConstTexts.MANLEGSTATECODE : ConstTexts.WOMANLEGSTATECODE),
            _ => null,
        };
    }

    /// <summary>Appends a record for every part below <paramref name="parentObject"/>, depth first; a short-named node keeps its subtree out.</summary>
    public void LoadPartsInfo(GameObject parentObject)
    {
        foreach (var child in parentObject.transform)
        {
            var node = child.gameObject;
            // A node whose removal is decided but not yet done (the load was started outside a frame) is no longer part of the model.
            if (node.name.Length < AtlasCode.CodeLength || node.IsPendingDestroy) continue;
            var code = AtlasCode.CodeOf(node.name);
            var part = new PartInfo
            {
                name = node.name,
                anatomicalCode = code,
                localization = Localized(code),
                side = AtlasCode.SideOf(node.name),
                system = AtlasCode.SystemOf(code),
                sceneObject = node,
                parent = child.parent is { } p && !p.name.Contains(CloneMarker, StringComparison.Ordinal) ? p.gameObject : null,
                children = child.Select(t => t.gameObject).ToList(),
                state = 1,
                randomColor = new Color(RandomChannel(), RandomChannel(), RandomChannel(), 1),
            };
            if (part.side != AtlasCode.Centre && child.parent is { } sided && AtlasCode.SideOf(sided.name) == AtlasCode.Opposite(part.side))
                Log.Error($"(Quorvel)(Type:ERROR)(HumanSceneController>LoadPartsInfo)(El objeto {node.name} no termina igual que su padre {sided.name})");
            if (node.GetComponent<MeshRenderer>() is not null && node.GetComponent<MeshCollider>() is null)
                node.AddComponent<MeshCollider>().sharedMesh = node.GetComponent<MeshFilter>()?.sharedMesh;
            partsInfo.Add(part);
            LoadPartsInfo(node);
        }
    }

    /// <summary>Removes every active node below <paramref name="parentObject"/> that the region list does not name; a removed node takes its subtree.</summary>
    public void LoadStateForNewModel(GameObject parentObject, string modelStateCode)
    {
        var kept = new HashSet<string>(modelStateCode.Split('/'), StringComparer.Ordinal);
        Cut(parentObject.transform, kept);
    }

    private static void Cut(Transform parent, HashSet<string> kept)
    {
        foreach (var child in parent)
        {
            if (!child.gameObject.activeInHierarchy) continue;
            var name = child.name;
            if (name.Length >= AtlasCode.CodeLength && kept.Contains(AtlasCode.EntryOf(name))) Cut(child, kept);
            else Destroy(child.gameObject);
        }
    }

    /// <summary>Writes the region list of the current catalogue to the log: the way the region lists are authored.</summary>
    public void SaveStateForNewModel()
    {
        var entries = partsInfo.Where(p => p.sceneObject.Exists()).Select(p => AtlasCode.Entry(p.anatomicalCode ?? "", p.side));
        Log.Warning($"(Quorvel)(Type:WARNING)(HumanSceneController>SaveStateForNewModel)({string.Join('/', entries)})");
    }

    /// <summary>Gives every part the name of the current language, then redraws the screen.</summary>
    public void RefreshLocalization()
    {
        foreach (var part in partsInfo) part.localization = Localized(part.anatomicalCode ?? "");
        RefreshScreen();
    }

    private static string Localized(string code) =>
        LocalizationController.instance is { } texts ? texts.GetString(code, LocalizationController.StringModType.NONE) : code;

    /// <summary>A channel of a part's own selection colour, uniform in [0, 0.6].</summary>
    private static float RandomChannel() => (float)(Random.Shared.NextDouble() * 0.6);
}
