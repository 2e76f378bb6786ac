using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.ViewerScreen;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The anatomy controller on the complete generated man: applying the catalogue to the scene, recording and
/// undoing a step, and switching gender or region once both bodies are loaded; then the viewer around it.
/// The state is one a user reaches in a few taps: the skin hidden and a few muscles selected.
/// </summary>
internal static class AnatomyModelBenchmarks
{
    private const int RefreshRuns = 1_000;
    private const int HistoryRuns = 300;
    private const int SwitchRuns = 10;
    private const int SelectedParts = 3;
    // A load takes one frame past its removal wait; this many means it never finished.
    private const int MaxLoadFrames = 600;

    private const double RefreshTarget = 0.3;
    private const double HistoryTarget = 0.5;
    private const double SwitchTarget = 100;

    public const string HiddenSystemButton = "IntegumentaryButton";

    public static void Run(BenchReport report)
    {
        using (var host = new HeadlessHost())
        {
            var human = ControllerWithBothBodies();
            WaitForLoad(host, human, []);
            report.Count("anatomy_male_parts", human.partsInfo.Count);
            HideOneSystem(human);
            var selection = SelectAFew(human);
            report.Figure("anatomy_refresh_model", Measure.Mean(RefreshRuns, human.RefreshModel), "ms", RefreshTarget);
            History(report, human, selection);
            Switches(report, host, human);
            ViewerSession.DestroyAll();
        }
        AnatomyViewerBenchmarks.Run(report);
    }

    /// <summary>The controller as the viewer scene sets it up, without the camera, the rig and the screen around it.</summary>
    private static HumanSceneController ControllerWithBothBodies()
    {
        var man = ViewerModels.Man;
        var woman = ViewerModels.Woman;
        var human = new GameObject("HumanSceneController").AddComponent<HumanSceneController>();
        human.modelCharger = new GameObject("ModelCharger");
        human.manTemplate = man.Template;
        human.womanTemplate = woman.Template;
        human.manSkinNormal = man.Skin(AtlasTemplate.SkinMan);
        human.womanSkinNormal = woman.Skin(AtlasTemplate.SkinWoman);
        human.skinxRay = man.Skin(AtlasTemplate.SkinXRay);
        return human;
    }

    /// <summary>Hides a system the way its button does, and forgets the step that recorded it.</summary>
    public static void HideOneSystem(HumanSceneController human)
    {
        var button = new GameObject(HiddenSystemButton);
        human.ChangeSystemState(button);
        EngineObject.DestroyImmediate(button);
        human.undoPartsInfo.Clear();
    }

    /// <summary>Selects the first few drawn muscles in multiple selection; returns their codes and sides for selecting them again.</summary>
    private static List<(string Code, string Side)> SelectAFew(HumanSceneController human)
    {
        human.letMultiselection = true;
        var chosen = human.partsInfo
            .Where(p => p.state == 1 && p.anatomicalCode!.StartsWith("A04", StringComparison.Ordinal) && p.sceneObject?.GetComponent<MeshRenderer>() is not null)
            .Select(p => (p.anatomicalCode!, p.side))
            .Distinct()
            .Take(SelectedParts)
            .ToList();
        foreach (var (code, side) in chosen) human.SelectPart(code, side);
        return chosen;
    }

    /// <summary>
    /// A recorded change's step and an undo of it, with the history full as after a while of use. The undo clears
    /// the selection, so it is made again between rounds, outside the timing.
    /// </summary>
    private static void History(BenchReport report, HumanSceneController human, List<(string Code, string Side)> selection)
    {
        for (var i = 0; i < HumanSceneController.MaxHistorySteps; i++) human.AddStepInUndoList();
        var add = new List<double>();
        var undo = new List<double>();
        void Round()
        {
            Measure.Sample(add, 1, human.AddStepInUndoList);
            Measure.Sample(undo, 1, human.Undo);
            foreach (var (code, side) in selection) human.SelectPart(code, side);
        }
        Measure.WarmUp(Round);
        add.Clear();
        undo.Clear();
        for (var i = 0; i < HistoryRuns; i++) Round();
        report.Figure("anatomy_add_step_in_undo_list", Measure.Median(add), "ms", HistoryTarget);
        report.Figure("anatomy_undo", Measure.Median(undo), "ms", HistoryTarget);
    }

    /// <summary>
    /// From the call to the rebuilt and refreshed catalogue: the old instance's removal, the new one's placement,
    /// the walk of its tree and the refresh, over the frames the load takes. Both bodies have been shown once
    /// before, so their meshes exist and the figure is a switch as a user makes it after the first.
    /// </summary>
    private static void Switches(BenchReport report, HeadlessHost host, HumanSceneController human)
    {
        Switch(host, human, human.ChangeGender);
        Switch(host, human, human.ChangeGender);
        var gender = new List<double>();
        for (var i = 0; i < SwitchRuns; i++) gender.Add(Switch(host, human, human.ChangeGender));
        report.Figure("anatomy_set_new_model_gender", Measure.Median(gender), "ms", SwitchTarget);

        var toHead = new GameObject("ModelButton2");
        var toComplete = new GameObject("ModelButton1");
        var region = new List<double>();
        for (var i = 0; i < SwitchRuns; i++) region.Add(Switch(host, human, () => human.ChangeModel(i % 2 == 0 ? toHead : toComplete)));
        report.Figure("anatomy_set_new_model_region", Measure.Median(region), "ms", SwitchTarget);
    }

    private static double Switch(HeadlessHost host, HumanSceneController human, Action change)
    {
        var before = human.partsInfo;
        return Measure.Once(() =>
        {
            change();
            WaitForLoad(host, human, before);
        });
    }

    /// <summary>Runs frames until the controller holds a catalogue other than <paramref name="before"/>.</summary>
    private static void WaitForLoad(HeadlessHost host, HumanSceneController human, List<HumanSceneController.PartInfo> before)
    {
        for (var i = 0; i < MaxLoadFrames; i++)
        {
            if (!ReferenceEquals(human.partsInfo, before) && human.partsInfo.Count > 0) return;
            host.Frame();
        }
        throw new InvalidOperationException("the model load did not finish");
    }
}
