using Ombrel.Atlas;
using Ombrel.Platform.Core;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    /// <summary>Steps kept for undo; undo and redo together never hold more.</summary>
    public const int MaxHistorySteps = 10;

    /// <summary>Records what is shown and hidden now (never the selection) and forgets the steps that could be redone.</summary>
    public void AddStepInUndoList()
    {
        undoPartsInfo.Add(partsInfo.Select(p => p.Copy(p.state is 2 or 3 ? 1 : p.state)).ToList());
        if (undoPartsInfo.Count > MaxHistorySteps) undoPartsInfo.RemoveAt(0);
        redoPartsInfo = new List<List<PartInfo>>();
    }

    /// <summary>Brings back what was shown before the last recorded change; what is on screen now, selection included, can be redone.</summary>
    public void Undo()
    {
        if (undoPartsInfo.Count == 0) return;
        redoPartsInfo.Insert(0, ExactCopy(partsInfo));
        partsInfo = Restored(undoPartsInfo[^1]);
        undoPartsInfo.RemoveAt(undoPartsInfo.Count - 1);
        RefreshModel();
    }

    /// <summary>Brings back exactly what was on screen when the last undo was made.</summary>
    public void Redo()
    {
        if (redoPartsInfo.Count == 0) return;
        undoPartsInfo.Add(ExactCopy(partsInfo));
        partsInfo = Restored(redoPartsInfo[0]);
        redoPartsInfo.RemoveAt(0);
        RefreshModel();
    }

    public int GetUndoListCount() => undoPartsInfo.Count;

    public int GetRedoListCount() => redoPartsInfo.Count;

    /// <summary>Region button: loads the region whose word ("Model1" to "Model5") the button's name holds, or reloads the current one.</summary>
    public void ChangeModel(GameObject buttonPressed)
    {
        var name = buttonPressed.Exists() ? buttonPressed.name : "";
        if (name.Contains("Model1", StringComparison.Ordinal)) currentModel = Models.COMPLETE;
        else if (name.Contains("Model2", StringComparison.Ordinal)) currentModel = Models.HEAD;
        else if (name.Contains("Model3", StringComparison.Ordinal)) currentModel = Models.THORAX;
        else if (name.Contains("Model4", StringComparison.Ordinal)) currentModel = Models.ARM;
        else if (name.Contains("Model5", StringComparison.Ordinal)) currentModel = Models.LEG;
        currentCameraView = CameraViews.FRONT;
        StartRoutine(SetNewModel());
    }

    /// <summary>Switches between the man and the woman, keeping the region.</summary>
    public void ChangeGender()
    {
        currentCameraView = CameraViews.FRONT;
        currentGender = currentGender == Genders.MALE ? Genders.FEMALE : Genders.MALE;
        StartRoutine(SetNewModel());
        RefreshModel();
    }

    private static List<PartInfo> ExactCopy(List<PartInfo> parts) => parts.Select(p => p.Copy(p.state)).ToList();

    /// <summary>A step made the catalogue again: the language may have changed since it was stored, so every name is looked up anew.</summary>
    private static List<PartInfo> Restored(List<PartInfo> step) => step.Select(p =>
    {
        var part = p.Copy(p.state);
        part.localization = Localized(part.anatomicalCode ?? "");
        return part;
    }).ToList();
}
