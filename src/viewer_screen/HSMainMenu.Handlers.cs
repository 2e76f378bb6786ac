using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The handlers of the main panels. Each plays the click first and hands the action to the anatomy controller,
/// which refreshes the model and, through it, this screen.
/// </summary>
public sealed partial class HSMainMenu
{
    public const string FirstSelectPartErrorKey = "MESSAGE_FirstSelectPartError";

    /// <summary>System buttons: the pressed button's name tells the controller which system to show or hide.</summary>
    public void ChangeSystemState()
    {
        PlayClickSound();
        if (PressedButton() is { } button) humanSceneController?.ChangeSystemState(button);
    }

    public void ChangeGender()
    {
        PlayClickSound();
        humanSceneController?.ChangeGender();
    }

    /// <summary>Opens the model sub-panel for <see cref="maxLeftTimeSubPanel"/> seconds, or closes it when it is open.</summary>
    public void OpenCloseModelSubPanel()
    {
        PlayClickSound();
        if (leftTimeModelSubPanel <= 0)
        {
            leftTimeModelSubPanel = maxLeftTimeSubPanel;
            RefreshMainScreen(false);
            return;
        }
        leftTimeModelSubPanel = 0;
        CloseModelSubPanel();
    }

    /// <summary>Model buttons: the pressed button's name tells the controller which region to load; the sub-panel closes at once.</summary>
    public void ChangeModel()
    {
        PlayClickSound();
        if (PressedButton() is { } button) humanSceneController?.ChangeModel(button);
        leftTimeModelSubPanel = 0;
        CloseModelSubPanel();
    }

    /// <summary>With nothing to undo the press is ignored, without a sound.</summary>
    public void Undo()
    {
        if (humanSceneController is not { } model || model.GetUndoListCount() <= 0) return;
        PlayClickSound();
        model.Undo();
        RefreshMainScreen(false);
    }

    public void Redo()
    {
        if (humanSceneController is not { } model || model.GetRedoListCount() <= 0) return;
        PlayClickSound();
        model.Redo();
        RefreshMainScreen(false);
    }

    /// <summary>Switches between single and multiple selection, starting either with nothing selected.</summary>
    public void ChangeLetMultiselection()
    {
        PlayClickSound();
        if (humanSceneController is not { } model) return;
        model.letMultiselection = !model.letMultiselection;
        model.UnselectAllPart();
        RefreshMainScreen(false);
    }

    public void HideSelectedParts()
    {
        PlayClickSound();
        humanSceneController?.HideSelectedParts();
    }

    public void HideUnselectedParts()
    {
        PlayClickSound();
        if (humanSceneController is not { } model) return;
        if (model.GetNumberSelectedParts() > 0) model.HideUnselectedParts();
        else ShowFirstSelectPartError();
    }

    public void CenterSelection()
    {
        PlayClickSound();
        if (humanSceneController is not { } model) return;
        if (model.GetNumberSelectedParts() > 0) model.GoToSelectedParts();
        else ShowFirstSelectPartError();
    }

    /// <summary>Back to the current preset view, or on to the next one when the camera already stands there.</summary>
    public void ChangeView()
    {
        PlayClickSound();
        if (humanSceneController is not { } model) return;
        rotateController?.GoToCurrentOrNextView(model.currentCameraView);
        RefreshMainScreen(false);
    }

    private static GameObject? PressedButton() => EventSystem.current?.currentSelectedGameObject;

    internal static void ShowFirstSelectPartError()
    {
        var text = LocalizationController.instance?.GetString(FirstSelectPartErrorKey, LocalizationController.StringModType.NONE) ?? FirstSelectPartErrorKey;
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, 0.6f, 2f, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    private static void PlayClickSound() =>
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK01, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
}
