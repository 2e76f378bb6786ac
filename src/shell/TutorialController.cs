using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Runs a tutorial: a list of steps, each an explanatory panel over a background layer, with chosen controls of
/// the real interface lifted above that layer while the step is on show. Picking and camera movement are off
/// from the first step to the end.
/// </summary>
public sealed partial class TutorialController : Component
{
    /// <summary>Each step draws two orders above the previous one, all of them above the background layer.</summary>
    public const int FirstStepSortingOrder = 2001;

    private const int DesktopVariantStep = 4;

    public static TutorialController? instance { get; private set; }

    public GameObject? panelBackground;
    public List<TutorialStep> currentTutorialSteps = new();
    public int currentStep = -1;

    /// <summary>Raised when a tutorial ends, for the screen below to redraw itself.</summary>
    public UIEvent callOnEnd = new();

    // The step actually on show, which a finish action or an exit may have moved the counter away from.
    private int _shownStep = -1;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void StartTutorial(List<TutorialStep> newTutorialSteps)
    {
        ArgumentNullException.ThrowIfNull(newTutorialSteps);
        currentTutorialSteps = newTutorialSteps;
        if (newTutorialSteps.Count == 0) return;
        SetViewerInput(false);
        currentStep = -1;
        _shownStep = -1;
        panelBackground?.SetActive(true);
        NextStepTutorial();
    }

    /// <summary>Button handler of each step panel's control that moves on.</summary>
    public void NextStepTutorial()
    {
        if (_shownStep >= 0 && _shownStep < currentTutorialSteps.Count) LeaveStep(currentTutorialSteps[_shownStep]);
        _shownStep = -1;
        var next = currentStep + 1;
        if (next < 0 || next >= currentTutorialSteps.Count)
        {
            EndTutorial();
            return;
        }
        currentStep = next;
        _shownStep = next;
        ShowStep(currentTutorialSteps[next], next);
    }

    /// <summary>From a step's finish actions: that step is the last.</summary>
    public void ExitTutorial() => currentStep = currentTutorialSteps.Count;

    public bool IsInTutorial()
    {
        foreach (var step in currentTutorialSteps)
            if (step.stepMainPanel.Exists() && step.stepMainPanel.activeSelf) return true;
        return false;
    }

    private void LeaveStep(TutorialStep step)
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK01, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        if (step.stepMainPanel.Exists()) step.stepMainPanel.SetActive(false);
        foreach (var light in step.stepLightPanels)
        {
            if (!light.Exists()) continue;
            RemoveLayer(light);
            Refresh(light);
        }
        step.callOnFinish?.Invoke();
    }

    private void ShowStep(TutorialStep step, int index)
    {
        var order = FirstStepSortingOrder + 2 * index;
        if (step.stepMainPanel.Exists())
        {
            ChooseVariant(step.stepMainPanel, index);
            step.stepMainPanel.SetActive(true);
            Lift(step.stepMainPanel, order);
        }
        step.callOnLoad?.Invoke();
        foreach (var light in step.stepLightPanels)
        {
            if (!light.Exists()) continue;
            Lift(light, order);
            Refresh(light);
        }
    }

    private void EndTutorial()
    {
        SetViewerInput(true);
        callOnEnd.Invoke();
        panelBackground?.SetActive(false);
    }

    private static void ChooseVariant(GameObject panel, int index)
    {
        var desktop = panel.transform.Find("Desktop")?.gameObject;
        var mobile = panel.transform.Find("Mobile")?.gameObject;
        var wide = index == DesktopVariantStep
            ? PlatformController.instance?.platformName.Contains("PC", StringComparison.Ordinal) == true
            : PlatformController.instance?.lastScreenIsMoreWidthThanHeight == true;
        desktop?.SetActive(wide);
        mobile?.SetActive(!wide);
    }

    /// <summary>A drawing layer of the object's own, whose order is set once the frame has taken the new layer in.</summary>
    private void Lift(GameObject target, int order)
    {
        var layer = target.GetComponent<TutorialLayer>() ?? target.AddComponent<TutorialLayer>();
        layer.Raise();
        StartRoutine(SetSortingOrderDelayed(layer, order));
    }

    private static void RemoveLayer(GameObject target)
    {
        if (target.GetComponent<TutorialLayer>() is { } layer) layer.Lower();
    }

    private static IEnumerator SetSortingOrderDelayed(TutorialLayer layer, int order)
    {
        yield return WaitForEndOfFrame.Instance;
        if (layer.Exists()) layer.SetOrder(order);
    }

    /// <summary>Switched off and on, so that the object draws at its new place at once.</summary>
    private static void Refresh(GameObject target)
    {
        target.SetActive(false);
        target.SetActive(true);
    }

    private static void SetViewerInput(bool allowed)
    {
        if (Commons.instance is not { } commons) return;
        commons.letPartSelection = allowed;
        commons.letRotateTranslateAndZoom = allowed;
    }
}
